using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.UI.Art.Cat;

namespace Purrcana.Levels.UI.Cat;

/// <summary>
/// Shows the cat's layers for the state its animator is in: the face for the mood, the right leg or
/// the raised arm with its glowing wand, and each part's own little motion (a head tilt, a knocked
/// hat, a waving wand). The idle face blinks now and then.
/// </summary>
public sealed class CatPoseDisplay : Component
{
    public const string HeadClip = "Head";
    public const string HatClip = "Hat";
    public const string ArmClip = "Arm";

    [SerializeField]
    private Animator _animator = null!;

    [SerializeField]
    private CatParts _parts = null!;

    private static readonly CatPose[] Poses = Enum.GetValues<CatPose>();

    private Action<string>? _onStateEntered;

    /// <summary>The expression on show.</summary>
    public CatExpression Expression { get; private set; }

    public CatPose Pose { get; private set; }

    public void Configure(Animator animator, CatParts parts)
    {
        _animator = animator;
        _parts = parts;
    }

    protected override void Awake()
    {
        _onStateEntered = OnStateEntered;
        _animator.StateEntered.AddListener(_onStateEntered);
        Show(CatPose.Idle);
    }

    protected override void OnDestroy()
    {
        if (_onStateEntered is not null)
        {
            _animator.StateEntered.RemoveListener(_onStateEntered);
        }
    }

    private void OnStateEntered(string state)
    {
        foreach (var pose in Poses)
        {
            if (CatStates.Name(pose) == state)
            {
                Show(pose);
                return;
            }
        }
    }

    private void Show(CatPose pose)
    {
        Pose = pose;
        Expression = pose switch
        {
            CatPose.Drawing => CatExpression.Focused,
            CatPose.Victory => CatExpression.Happy,
            CatPose.Fail => CatExpression.Sad,
            CatPose.Bite => CatExpression.Ouch,
            _ => CatExpression.Calm,
        };
        foreach (var (expression, face) in _parts.Faces)
        {
            face.SetActive(expression == Expression);
        }

        _parts.Blink.SetActive(pose == CatPose.Idle);
        var armUp = pose is CatPose.Drawing or CatPose.Victory;
        _parts.Arm.SetActive(armUp);
        _parts.Leg.SetActive(!armUp);

        var name = CatStates.Name(pose);
        Play(_parts.Head, name);
        Play(_parts.Hat, name);
        if (armUp)
        {
            Play(_parts.Arm, name);
        }
    }

    private static void Play(SceneObject part, string state)
    {
        var player = part.GetComponent<AnimationPlayer>();
        if (player is not null && !player.Play(state))
        {
            player.Stop();
        }
    }
}
