using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Localization;

namespace Runner.Game.Scenes.Interface;

/// <summary>Text labels of the interface: language texts by key, and plain numbers.</summary>
internal static class UiTexts
{
    /// <summary>A label showing the text of <paramref name="key"/>, shrinking to fit when a language runs long.</summary>
    public static LocalizedText Localized(Transform parent, string name, string key, float fontSize, Color color,
        HorizontalTextAlignment alignment = HorizontalTextAlignment.Center)
    {
        var label = Plain(parent, name, "", fontSize, color, alignment);
        label.EnableAutoSizing = true;
        label.FontSizeMax = fontSize;
        label.FontSizeMin = fontSize * 0.45f;
        var localized = label.SceneObject.AddComponent<LocalizedText>();
        localized.localeKey = key;
        return localized;
    }

    /// <summary>A label for numbers and names that are not looked up.</summary>
    public static TextLabel Plain(Transform parent, string name, string text, float fontSize, Color color,
        HorizontalTextAlignment alignment = HorizontalTextAlignment.Center)
    {
        var label = UiNodes.Node(parent, name).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.HorizontalAlignment = alignment;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.WordWrap = false;
        return label;
    }

    public static LocalizedText Place(this LocalizedText text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        text.SceneObject.Place(anchor, position, size);
        return text;
    }

    /// <summary>Lets a label's text shrink down to half its size when it would not fit (long numbers).</summary>
    public static TextLabel Shrinking(this TextLabel text)
    {
        text.FontSizeMax = text.FontSize;
        text.FontSizeMin = text.FontSize * 0.5f;
        text.EnableAutoSizing = true;
        return text;
    }

    public static TextLabel Place(this TextLabel text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        text.SceneObject.Place(anchor, position, size);
        return text;
    }
}
