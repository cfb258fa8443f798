using Runner.Engine.Core;

namespace Runner.Game.Scenes.Character;

/// <summary>The colours of one skin's clothes.</summary>
internal readonly record struct SkinLook(Color Shirt, Color Trim, Color Trousers, Color Shoes, Color Hair);
