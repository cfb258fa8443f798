/*
 * Assembles the runner in one pass: the root object with its components first, then the skins as
 * its children, and last a single Player.Initialize call that receives the skins, finish mark,
 * portals, sparkles and steering together. The order matters, because the skins need the root as
 * their parent and Initialize needs the finished skins. LookWearBuilder reads those skins back
 * from the Player, so it has to run after Build.
 */
using System.Numerics;
using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Engine.Rendering;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Scenes.Levels;
using Runner.Game.Scenes.Track;

namespace Runner.Game.Scenes.Character;

/// <summary>
/// Builds the runner: its collider and mover, the neutral look and the three SMART and three POP skins, the
/// transformation sparkles, the settings copied from the level file, and its steering by drag and keys.
/// </summary>
internal static class RunnerBuilder
{
    public static Player Build(LevelDefinition level, SceneObject finishMark, IReadOnlyList<SceneObject> portals)
    {
        var runner = Shapes.Empty(null, "Runner", new Vector3(TrackLayout.Center, 0f, 0f));
        var player = runner.AddComponent<Player>();
        runner.AddComponent<Rigidbody>();
        var collider = runner.AddComponent<BoxCollider>();
        // Raised by half its height, the box rests its underside on the runner's origin, so the
        // origin marks the ground under the feet.
        collider.Center = new Vector3(0f, TrackTags.RunnerColliderSize.Y / 2f, 0f);
        collider.Size = TrackTags.RunnerColliderSize;
        var shadow = runner.AddComponent<BlobShadow>();
        shadow.Radius = 0.6f;
        shadow.Opacity = 0.45f;

        // One controller serves all seven skins; each figure gets its own Animator pointing at it.
        var controller = SkinAnimations.CreateController();
        var neutral = SkinLooks.Neutral(runner, controller);
        var smart = new SceneObject[3];
        var pop = new SceneObject[3];
        // The index is also the level given to SkinLooks, so smart[2] holds the level 2 look. Each
        // of these skins is switched off as soon as it is made, which leaves the neutral one
        // showing at the start.
        for (int i = 0; i < 3; i++)
        {
            smart[i] = SkinLooks.Smart(runner, i, controller);
            smart[i].SetActive(false);
            pop[i] = SkinLooks.Pop(runner, i, controller);
            pop[i].SetActive(false);
        }

        var v = level.Values;
        // Values are copied out of the level one by one, and the thresholds array is cloned, so
        // writing to the player's array leaves the level definition unchanged.
        player.Initialize(new PlayerParts
        {
            PlayerObject = new PlayerObject
            {
                speedForward = level.Runner.SpeedForward,
                speedHorizontal = level.Runner.SpeedHorizontal,
                skinRotation = level.Runner.SkinRotation,
            },
            ItemValueObject = new ItemValueObject
            {
                smartValue = v.SmartValue,
                smartMoreValue = v.SmartMoreValue,
                popValue = v.PopValue,
                popMoreValue = v.PopMoreValue,
                popPortalValue = v.PopPortalValue,
                smartPortalValue = v.SmartPortalValue,
                valueForTransformations = (int[])v.ValueForTransformations.Clone(),
                valueFail = v.ValueFail,
            },
            SmartSkins = smart,
            PopSkins = pop,
            CurrentSkin = neutral,
            Target = finishMark,
            TransformParticle = Sparkles(runner),
            Portals = portals,
            Steering = new SteeringInput(new DragSteering(), new KeyboardSteering(), new PadSteering()),
        });

        runner.AddComponent(new NeutralSkinSwap { Player = player, NeutralSkin = neutral });
        return player;
    }

    private static ParticleEffect Sparkles(SceneObject runner)
    {
        var obj = Shapes.Empty(runner, "Transformation Sparkles", new Vector3(0f, 1f, 0f));
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Capacity = 48;
        effect.BurstCount = 40;
        effect.Lifetime = 0.8f;
        effect.StartSpeedMin = 1.5f;
        effect.StartSpeedMax = 3.5f;
        // Gravity points upward here, so the sparks keep rising after the burst.
        effect.Gravity = new Vector3(0f, 1.5f, 0f);
        effect.StartSize = 0.16f;
        effect.EndSize = 0.02f;
        effect.StartColor = Palette.Gold;
        // Fading to a transparent white lets each spark dissolve instead of vanishing at full
        // strength.
        effect.EndColor = Palette.White.WithAlpha(0f);
        effect.Spread = 180f;
        return effect;
    }
}
