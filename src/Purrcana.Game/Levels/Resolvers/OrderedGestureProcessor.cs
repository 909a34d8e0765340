using Purrcana.Gestures;

namespace Purrcana.Levels.Resolvers;

/// <summary>The in-order rule: only the front symbol can be drawn, on screen yet or not.</summary>
public sealed class OrderedGestureProcessor(LevelGesture[] allGestures) : LevelProcessor(allGestures)
{
    public override bool CheckGesture(ClassifiedGesture inputGesture)
    {
        if (_tmpGestures.Count == 0 || !Accepts(_tmpGestures[0], inputGesture))
        {
            return false;
        }

        Remove(_tmpGestures[0], success: true, isBooster: false);
        return true;
    }

    public override bool CanTake(LevelGesture gesture) => _tmpGestures.Count > 0 && _tmpGestures[0] == gesture;

    // A lost front symbol plays its booster animation on the way out, as the designers chose for this rule.
    protected override void RemoveLost(LevelGesture gesture) => Remove(gesture, success: false, isBooster: true);
}
