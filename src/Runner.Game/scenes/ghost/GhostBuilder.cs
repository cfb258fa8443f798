using Runner.Engine.Core;
using Runner.Game.Gameplay;
using Runner.Game.Ghost;
using Runner.Game.Scenes.Character;

namespace Runner.Game.Scenes.Ghost;

/// <summary>
/// Builds a level's ghost: the recorder that keeps this run's path, and the see-through runner that replays the
/// best run of the same level number, when there is one.
/// </summary>
internal static class GhostBuilder
{
    // The figure's own colours only shade it; the look's tint is laid over them.
    private static readonly SkinLook Shades = new(Palette.Neutral, Palette.NeutralTrim, Palette.Trousers, Palette.Shoe, Palette.Hair);

    public static GhostReplayer Build(Player runner, GameManager flow, int levelNumber, float skinRotation)
    {
        var store = GhostStore.Of(runner.SceneObject.Engine);
        flow.SceneObject.AddComponent(new GhostRecorder
        {
            Runner = runner,
            Flow = flow,
            Store = store,
            LevelNumber = levelNumber,
        });

        var root = Shapes.Empty(null, "Ghost", runner.Transform.Position);
        var (skin, _) = SkinBuilder.Figure(root, "Ghost Skin", Shades, SkinAnimations.CreateController());
        return root.AddComponent(new GhostReplayer
        {
            Runner = runner,
            Store = store,
            Path = store.Best(levelNumber, out _),
            Skin = skin,
            Body = new GhostBody(skin),
            SkinRotation = skinRotation,
        });
    }
}
