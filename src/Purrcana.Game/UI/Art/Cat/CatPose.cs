namespace Purrcana.UI.Art.Cat;

/// <summary>What the cat is doing: the states its animator shows and the poses of its portraits.</summary>
public enum CatPose
{
    Idle,
    Drawing,
    Victory,
    Fail,
    Bite,
}
