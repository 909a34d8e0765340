namespace Purrcana.LifeSystem;

public sealed class LifeReducer
{
    /// <summary>Spends a life (never below 0) and saves.</summary>
    public void SubtractByOne()
    {
        LifeStorage.LifeAmount = Math.Max(LifeStorage.LifeAmount - 1, 0);
        LifeAdder.Save();
    }
}
