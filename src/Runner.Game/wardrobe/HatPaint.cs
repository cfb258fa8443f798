using Runner.Engine.Rendering;

namespace Runner.Game.Wardrobe;

/// <summary>One part of a hat and the colour of the look it takes: the main colour, or the accent.</summary>
public readonly record struct HatPaint(HatShape Shape, MeshRenderer Renderer, bool Accent);
