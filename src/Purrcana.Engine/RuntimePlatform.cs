namespace Purrcana.Engine;

/// <summary>The phone platform the app presents itself as.</summary>
public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
}
