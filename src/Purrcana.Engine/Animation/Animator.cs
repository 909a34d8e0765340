/*
 * Drives an object's pose from one current state at a time. Start enters the default state; each
 * Update then advances the state's time, samples its clip and takes at most one transition. Play,
 * Start and transitions all go through Enter, which rewinds the time, applies the first pose and
 * raises StateEntered. Every clip is sampled against one shared resting pose, and a state must
 * have been added before it is entered.
 */
using Purrcana.Engine.Events;
using Purrcana.Engine.Scenes;

namespace Purrcana.Engine.Animation;

/// <summary>
/// A small animation state machine: named states each playing a clip, boolean parameters and
/// triggers, and transitions checked once a frame in the order they were added. A trigger stays
/// set until a transition uses it or it is reset.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    // Sized up front: setting a trigger in play then never grows the set.
    private readonly HashSet<string> _triggers = new(4, StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = [];
    private AnimationClip.Pose _rest;
    private bool _restKnown;
    private float _time;

    public string? CurrentState { get; private set; }

    public string? DefaultState { get; set; }

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime => _time;

    public GameEvent<string> StateEntered { get; } = new();

    public Animator AddState(AnimationClip clip, string? name = null)
    {
        _states[name ?? clip.Name] = clip;
        // The first state added becomes the default unless one was already set.
        DefaultState ??= name ?? clip.Name;
        return this;
    }

    /// <summary>
    /// A null from matches any state. The target name is looked up only when the transition is
    /// taken, so its state may be added later.
    /// </summary>
    public Animator AddTransition(string? from, string to, float? exitTime = null, params AnimatorCondition[] conditions)
    {
        _transitions.Add(new AnimatorTransition(from, to, conditions, exitTime));
        return this;
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>
    /// A parameter that was never set reads as false, so an IfFalse condition on it holds.
    /// </summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Jumps to a state and plays its clip from the start.</summary>
    public void Play(string state)
    {
        if (!_states.ContainsKey(state))
        {
            throw new ArgumentException($"No state \"{state}\".", nameof(state));
        }

        Enter(state);
    }

    protected internal override void Start()
    {
        // A state entered through Play before Start is kept.
        if (CurrentState is null && DefaultState is not null)
        {
            Enter(DefaultState);
        }
    }

    protected internal override void Update()
    {
        if (CurrentState is null)
        {
            return;
        }

        _time += Time.DeltaTime;
        var clip = _states[CurrentState];
        // With a 2 second clip and 5 seconds in the state, a looping clip is sampled at 1 and any
        // other at 2, its end. The length check avoids a remainder by zero.
        var clipTime = clip.Loop && clip.Length > 0 ? _time % clip.Length : Math.Min(_time, clip.Length);
        clip.Sample(SceneObject, _rest, clipTime);
        for (var i = 0; i < _transitions.Count; i++)
        {
            var transition = _transitions[i];
            // A transition from any state is skipped when its target is already current, or it
            // would restart that state each frame while its conditions held. One that names its
            // own state as source may re-enter it.
            if ((transition.From is null || transition.From == CurrentState) && (transition.From is not null || transition.To != CurrentState) && CanTake(transition, clip))
            {
                // Triggers are used up only once the whole transition passes, and before Enter, so
                // one set again by a StateEntered handler survives.
                foreach (var condition in transition.Conditions)
                {
                    if (condition.Mode == AnimatorConditionMode.Trigger)
                    {
                        _triggers.Remove(condition.Parameter);
                    }
                }

                Enter(transition.To);
                return;
            }
        }
    }

    private bool CanTake(AnimatorTransition transition, AnimationClip clip)
    {
        // Exit time is measured in clip lengths since the state was entered and does not wrap: on
        // a 2 second clip, 0.75 means 1.5 seconds and 1.5 means 3, in a loop's second pass.
        if (transition.ExitTime is { } exit && _time < exit * Math.Max(clip.Length, 0.0001f))
        {
            return false;
        }

        // All conditions must hold; with none, the exit time alone decides.
        foreach (var condition in transition.Conditions)
        {
            var holds = condition.Mode switch
            {
                AnimatorConditionMode.IfTrue => GetBool(condition.Parameter),
                AnimatorConditionMode.IfFalse => !GetBool(condition.Parameter),
                _ => _triggers.Contains(condition.Parameter),
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void Enter(string state)
    {
        // Taken only on the first entry, while no clip has moved the object yet. Taking it again
        // later would add position and rotation offsets on top of a pose already shifted.
        if (!_restKnown)
        {
            _rest = AnimationClip.Pose.Of(Transform);
            _restKnown = true;
        }

        CurrentState = state;
        _time = 0f;
        _states[state].Sample(SceneObject, _rest, 0f);
        // Raised last, so handlers see the new state and may call Play themselves.
        StateEntered.Invoke(state);
    }
}
