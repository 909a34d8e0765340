using Purrcana.Gestures;

namespace Purrcana.Levels.Resolvers;

/// <summary>The any-order rule: a drawing may hit any symbol on screen; the earliest of its kind is tried.</summary>
public sealed class HasGestureProcessor(LevelGesture[] allGestures) : LevelProcessor(allGestures)
{
    public override bool CheckGesture(ClassifiedGesture inputGesture)
    {
        var gesture = _tmpGestures.Find(g => g.GestureName == inputGesture.GestureName && g.IsOnScreen());
        if (gesture is null || !Accepts(gesture, inputGesture))
        {
            return false;
        }

        Remove(gesture, success: true, isBooster: false);
        return true;
    }

    public override bool CanTake(LevelGesture gesture) => gesture.IsOnScreen() && _tmpGestures.Contains(gesture);

    protected override void RemoveLost(LevelGesture gesture) => Remove(gesture, success: false, isBooster: false);
}
