namespace Purrcana.Ads;

/// <summary>Counts a lost match towards the booster offer.</summary>
public sealed class MatchLostInSession
{
    public void LostMatch() => AdCooldownStorage.MatchesLostInSession++;
}
