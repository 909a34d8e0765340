namespace Purrcana.Platform.Push;

/// <summary>What the push-messaging SDK found when it checked what it needs to run.</summary>
public enum DependencyStatus
{
    /// <summary>Everything it needs is there.</summary>
    Available,

    /// <summary>Its token store cannot be read or written.</summary>
    UnavailableMissing,

    /// <summary>Not checked yet, or unavailable for another reason.</summary>
    UnavailableOther,
}
