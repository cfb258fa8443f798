namespace Runner.Game.Tests.Presentation;

/// <summary>The kinds of element a resolver themes.</summary>
public enum ThemedKind
{
    RoundedImage,
    RawImage,
    SpriteRenderer,
    Tmp,
    Text,
}
