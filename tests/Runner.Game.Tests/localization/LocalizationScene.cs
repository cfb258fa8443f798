using System.Security;
using System.Text;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Localization;

namespace Runner.Game.Tests.Localization;

/// <summary>A fresh engine with a log capture, and builders for managers, labels and language files.</summary>
internal sealed class LocalizationScene : IDisposable
{
    public LocalizationScene(DeviceLanguage device = DeviceLanguage.English)
    {
        GameProcess.ResetForTests();
        Host = new HeadlessHost();
        Host.Engine.Platform.Language = device;
        Log = MemoryLogSink.Attach();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    /// <summary>The information lines that came from lookups (the engine's own lines are left out).</summary>
    public List<string> LookupMessages()
    {
        var lines = new List<string>();
        foreach (var entry in Log.Entries)
        {
            if (entry.Level != LogLevel.Info) continue;
            if (entry.Message.StartsWith("Language ", StringComparison.Ordinal) ||
                entry.Message.StartsWith("Key \"", StringComparison.Ordinal))
            {
                lines.Add(entry.Message);
            }
        }
        return lines;
    }

    public List<string> Errors()
    {
        var lines = new List<string>();
        foreach (var entry in Log.Entries)
        {
            if (entry.Level == LogLevel.Error) lines.Add(entry.Message);
        }
        return lines;
    }

    /// <summary>A manager that reads exactly these files when it wakes.</summary>
    public LocalizationManager AddManager(params TextAsset[] files)
    {
        var obj = new SceneObject("Localization");
        obj.SetActive(false);
        var manager = obj.AddComponent<LocalizationManager>();
        manager.LanguageFiles = new List<TextAsset>(files);
        obj.SetActive(true);
        return manager;
    }

    /// <summary>A label with a key beside a text label showing <paramref name="sceneText"/>; it starts at the next frame.</summary>
    public LocalizedText AddLabel(string key, string sceneText = "scene text", bool withLocale = true)
    {
        var obj = new SceneObject("Label " + key);
        obj.SetActive(false);
        var label = obj.AddComponent<TextLabel>();
        label.Text = sceneText;
        var text = obj.AddComponent<LocalizedText>();
        text.localeKey = key;
        text.WithLocale = withLocale;
        obj.SetActive(true);
        return text;
    }

    /// <summary>A language file with these entries, in order.</summary>
    public static TextAsset File(int id, params (string Key, string Text)[] entries)
    {
        var xml = new StringBuilder();
        xml.Append("<Language ID=\"").Append(id).Append("\">");
        foreach (var (key, text) in entries)
        {
            xml.Append("<Text key=\"").Append(SecurityElement.Escape(key)).Append("\">")
                .Append(SecurityElement.Escape(text)).Append("</Text>");
        }
        xml.Append("</Language>");
        return new TextAsset($"Language{id}.xml", xml.ToString());
    }

    public void Dispose() => Log.Dispose();
}
