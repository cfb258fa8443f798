using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Gameplay.Steering;

namespace Runner.Game.Gameplay;

/// <summary>
/// The runner: walks towards the finish mark, follows its steering sideways, and reacts to the track's trigger
/// volumes by changing its two values, its kind and its skin, failing or finishing.
/// </summary>
public sealed partial class Player : Component
{
    public const string WalkFlag = "Walk";
    public const string DanceFlag = "Dance";
    public const string FailFlag = "Fail";

    public ItemValueObject? itemValueObject;
    public PlayerObject? playerObject;

    /// <summary>Skins of the POP kind, lowest value first.</summary>
    public SceneObject[] PopSkins = Array.Empty<SceneObject>();

    /// <summary>Skins of the SMART kind, lowest value first.</summary>
    public SceneObject[] SmartSkins = Array.Empty<SceneObject>();

    /// <summary>The finish mark; only its position counts.</summary>
    public SceneObject? target;

    public ParticleEffect? transformParticle;

    /// <summary>The skin worn; its animator takes the animation flags.</summary>
    public SceneObject? CurrentSkin;

    /// <summary>Shows the kind's name once a kind portal is passed.</summary>
    public TextLabel? TextProgress;

    /// <summary>The portal objects in the order they are passed.</summary>
    public List<SceneObject> Portals = new();

    public float Speed;
    public float SpeedHorizontal;
    public float SkinRotation;

    /// <summary>An animation flag was set since walking last stopped, so the walk flag is not set every frame.</summary>
    public bool IsAnimationWalk;

    /// <summary>The runner is active: it animates and may be steered.</summary>
    public bool EnableWalk;

    public bool EnableMoveForward;
    public bool IsStopLeftMove;
    public bool IsStopRightMove;

    public int SmartItemValue;
    public int PopItemValue;
    public int SmartItemMoreValue = 2;
    public int PopItemMoreValue = 2;
    public int PopPortalValue = 3;
    public int SmartPortalValue = 3;

    public TypeOfPlayer TypeOfPlayer = TypeOfPlayer.NONE;

    /// <summary>The thresholds T, shared with the value settings.</summary>
    public int[] ValueForTransformations = Array.Empty<int>();

    public int ValueFail;
    public float ValuePopProgression = 1f;
    public float ValueSmartProgression = 1f;

    public float LimitLeft = TrackTags.LimitLeft;
    public float LimitRight = TrackTags.LimitRight;

    /// <summary>The completion has been reported.</summary>
    public bool isNextLevel;

    private Animator? _animator;

    /// <summary>The animator of the skin worn, as the last animation flag found it.</summary>
    public Animator? CurrentAnimator => _animator;

    /// <summary>What steers the runner, read once in each frame step; a runner made bare follows the finger alone.</summary>
    public SteeringInput Steering { get; private set; } = new(new DragSteering());

    /// <summary>Hands the runner its settings, skins, finish mark, effect, portals and steering, as its level built them.</summary>
    public void Initialize(PlayerParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        playerObject = parts.PlayerObject;
        itemValueObject = parts.ItemValueObject;
        SmartSkins = parts.SmartSkins;
        PopSkins = parts.PopSkins;
        CurrentSkin = parts.CurrentSkin;
        target = parts.Target;
        transformParticle = parts.TransformParticle;
        Portals = new List<SceneObject>(parts.Portals);
        Steering = parts.Steering;
    }

    /// <summary>
    /// Names the runner's kind on <paramref name="label"/> once it has one: the second step of wiring, since the
    /// label belongs to the interface, which is built from the game flow and so after the runner.
    /// </summary>
    public void ShowKindOn(TextLabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        TextProgress = label;
    }

    /// <summary>Starts the run: the runner animates, may be steered and moves forward.</summary>
    public void Walk()
    {
        EnableWalk = true;
        EnableMoveForward = true;
    }

    protected override void Start()
    {
        if (playerObject is not null)
        {
            Speed = playerObject.speedForward;
            SpeedHorizontal = playerObject.speedHorizontal;
            SkinRotation = playerObject.skinRotation;
        }
        else Log.Error("Player " + SceneObject.Path + " has no speed settings");

        if (itemValueObject is not null)
        {
            SmartItemValue = itemValueObject.smartValue;
            PopItemValue = itemValueObject.popValue;
            SmartItemMoreValue = itemValueObject.smartMoreValue;
            PopItemMoreValue = itemValueObject.popMoreValue;
            SmartPortalValue = itemValueObject.smartPortalValue;
            PopPortalValue = itemValueObject.popPortalValue;
            ValueForTransformations = itemValueObject.valueForTransformations;
            ValueFail = itemValueObject.valueFail;
        }
        else Log.Error("Player " + SceneObject.Path + " has no value settings");

        if (!HasThresholds)
        {
            Log.Error("Player " + SceneObject.Path + " needs at least 3 transformation values; skins and progress stay as they are");
        }
    }

    protected override void Update()
    {
        PlayerAnimation(WalkFlag, true);
        MoveForward();
        MoveHorizontally();
        UpdatePlayerProgress();
    }

    private bool HasThresholds => ValueForTransformations is { Length: >= 3 };

    private void IsWalk(bool value)
    {
        EnableWalk = true;
        EnableMoveForward = value;
    }

    private void PlayerAnimation(string parameter, bool value)
    {
        if (EnableWalk && !IsAnimationWalk) SetPlayerAnimation(parameter, value);
    }

    private void SetPlayerAnimation(string parameter, bool value)
    {
        var skin = CurrentSkin;
        if (!SceneObject.IsAlive(skin)) return;
        IsAnimationWalk = true;
        _animator = skin!.GetComponent<Animator>();
        if (_animator is not null) _animator.SetBool(parameter, value);
        else Log.Error("Skin " + skin.Path + " has no Animator for the flag " + parameter);
        skin.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
    }

    /// <summary>Walking stops; while the runner is active the walk flag goes off.</summary>
    private void StopWalking()
    {
        IsAnimationWalk = false;
        if (EnableWalk) SetPlayerAnimation(WalkFlag, false);
    }
}
