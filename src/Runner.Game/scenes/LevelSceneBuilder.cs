using System.Numerics;
using Runner.Engine.Animation;
using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Gameplay.Track;
using Runner.Game.Localization;
using Runner.Game.Platform;
using Runner.Game.Presentation;
using Runner.Game.Presentation.Labels;
using Runner.Game.Presentation.Scenery;
using Runner.Game.Scenes.Audio;
using Runner.Game.Scenes.Character;
using Runner.Game.Scenes.Feedback;
using Runner.Game.Scenes.Ghost;
using Runner.Game.Scenes.Interface;
using Runner.Game.Scenes.Levels;
using Runner.Game.Scenes.Steering;
using Runner.Game.Scenes.Track;
using Runner.Game.Sound;
using Runner.Game.Util;

namespace Runner.Game.Scenes;

/// <summary>
/// Builds one level scene from its level file: the lit track with its pickups, portal rows, walls, coins and
/// finish; the pieces that move or wait on the runner; the runner; the camera; the sound cues; the game flow; the interface; and the services of the run.
/// </summary>
internal static class LevelSceneBuilder
{
    public static void Build(LevelDefinition level, int number, GameSceneOptions options, StartupAssets? preloaded = null)
    {
        EnsureLocalization(options, preloaded);
        new SceneObject("Analytics").AddComponent<Analytics>();
        Sun();

        // Every second pass of the loop plays the scene mirrored; the saved level decides, so a pass replays the same.
        int savedLevel = Game.Data.Data.User.Level;
        level = LoopVariation.For(level, number, savedLevel);
        TrackBuilder.Build(level.Track.Finish, level.Look.Ground);
        var scenery = SceneryBuilder.Build(level.Track.Finish, number, level.Look.Scenery);
        var items = Shapes.Empty(null, "Items");
        for (int i = 0; i < level.Track.Items.Count; i++) PickupBuilder.Build(items, level.Track.Items[i], i);
        var coins = Shapes.Empty(null, "Coins");
        for (int i = 0; i < level.Track.Coins.Count; i++) CoinBuilder.Build(coins, level.Track.Coins[i], i);
        var walls = Shapes.Empty(null, "Walls");
        var portalsRoot = Shapes.Empty(null, "Portals");
        var portals = new List<SceneObject>(level.Track.PortalRows.Count);
        var labels = GateLabels.Create();
        var sliding = new List<SlidingRowParts>();
        for (int i = 0; i < level.Track.PortalRows.Count; i++)
        {
            portals.Add(PortalBuilder.Build(portalsRoot, level.Track.PortalRows[i], i, level.Values, FontLibrary.Default, labels, sliding));
        }
        var scoreRows = new List<ScoreGateRow>(level.Track.MultiplierRows.Count);
        for (int i = 0; i < level.Track.MultiplierRows.Count; i++)
        {
            var row = PortalBuilder.BuildMultiplierRow(portalsRoot, level.Track.MultiplierRows[i], i, FontLibrary.Default, labels);
            scoreRows.Add(row.GetComponent<ScoreGateRow>()!);
        }
        var finishMark = FinishBuilder.Build(null, level.Track.Finish);

        var player = RunnerBuilder.Build(level, finishMark, portals);
        TrackPiecesBuilder.Build(level, player, sliding, items, coins);
        foreach (var wall in level.Track.Walls) WallBuilder.Build(walls, wall, player.Transform);
        GateChime.AddTo(player.SceneObject, SoundBank.Shared.Gates, 0.7f);
        labels.Runner = player;
        var feedback = FeedbackBuilder.Build(player);
        LookWearBuilder.Build(player, feedback);
        var camera = FollowCamera(player.Transform, labels, level.Look, scenery, items, coins);
        WallBuilder.AddBump(player, camera);
        player.SceneObject.AddComponent(new FinishCelebration
        {
            Player = player,
            Camera = camera,
            Confetti = finishMark.Transform.Parent?.SceneObject.GetComponentInChildren<ParticleEffect>(true),
        });
        var cues = AudioBuilder.Build();
        MusicBuilder.Build(level.Look);

        var game = new SceneObject("Game Manager");
        var manager = game.AddComponent<GameManager>();
        var selector = game.AddComponent<Level>();
        var ui = LevelInterfaceBuilder.Build(manager, selector, player, options, number);
        manager.Initialize(new GameFlowParts
        {
            Player = player,
            Level = selector,
            Playing = ui.Playing,
            CountFail = ui.CountFail,
            LevelCompleted = ui.LevelCompleted,
            Lifes = level.Lives,
        });
        var callout = ScoreCalloutBuilder.Build(ui);
        foreach (var row in scoreRows) row.Passed += callout.Show;
        player.ShowKindOn(ui.KindLabel);
        ui.Stars.BestScore = BestScore.Of(level.Track);

        GameSession.Current.Open(new LevelRun
        {
            Number = number,
            SavedLevel = savedLevel,
            Definition = level,
            GameManager = manager,
            Player = player,
            Interface = ui,
            Cues = cues,
            Camera = camera,
            GateLabels = labels,
            PortalRows = portals,
            NeutralSkin = player.CurrentSkin!,
        });

        if (options.Ghosts) GhostBuilder.Build(player, manager, savedLevel, level.Runner.SkinRotation);
        if (options.Autopilot != AutopilotMode.Off) AutopilotBuilder.Build(options.Autopilot, level, player, ui);
        // Only for development: its A and D keys would otherwise change the game's speed for a player who steers with them.
        if (options.DevelopmentRun) new SceneObject("Time Controller").AddComponent<TimeController>();
    }

    /// <summary>One localization manager serves the whole run; it survives scene loads, so only the first scene makes it.</summary>
    internal static void EnsureLocalization(GameSceneOptions options, StartupAssets? preloaded = null)
    {
        if (SceneObject.IsAlive(LocalizationManager.Instance)) return;
        var obj = new SceneObject("Localization Manager");
        obj.AddComponent<LocalizationManager>().LanguageFiles = preloaded?.TakeLanguageFiles() ?? LanguageFolder.Read(options.LanguagesDirectory);
    }

    private static void Sun()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.Intensity = 0.9f;
        light.ShadowOpacity = 0.3f;
        light.AmbientColor = new Color(0.48f, 0.5f, 0.6f);
    }

    private static RunnerCamera FollowCamera(Transform runner, GateLabels labels, LevelLook look, params SceneObject[] props)
    {
        var obj = new SceneObject("Main Camera");
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.ClearTop = look.Sky;
        camera.ClearBottom = look.Horizon;
        camera.FogStart = 45f;
        camera.FogEnd = 130f;
        camera.FarClip = 220f;
        obj.AddComponent<AudioListener>();
        var follow = obj.AddComponent(new RunnerCamera
        {
            Target = runner,
            Labels = labels,
            Props = PropSleeper.Gather(obj, props),
        });
        // Placed with its props at once, so those out of sight sleep from the start: otherwise every prop turns and
        // bobs once in the scene's first frame before the camera puts most of them to sleep, and one so moved reads
        // as a moving shape whose shadow is drawn every frame instead of baked with the track's.
        follow.SnapToTarget();
        return follow;
    }
}
