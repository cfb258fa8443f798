using Runner.Engine.Core;
using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Scenes.Track;

/// <summary>A built row whose seam slides, with the parts its motion moves: both gates and the post between them.</summary>
internal sealed record SlidingRowParts(SceneObject RowObject, PortalRow Row, GateSpan Left, GateSpan Right, Transform Post);
