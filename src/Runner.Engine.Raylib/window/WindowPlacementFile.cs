using System.Buffers;
using System.Text.Json;
using Runner.Engine.Platform;
using Runner.Engine.Storage;

namespace Runner.Engine.Raylib.Window;

/// <summary>
/// The window's placement kept between starts in a small JSON file of its own in the data folder
/// (<c>{"x":..,"y":..,"width":..,"height":..,"fullscreen":false}</c>), replaced atomically. A missing file means a
/// first start; a damaged one is logged with its name and what is wrong, and the window opens at its first place.
/// </summary>
public sealed class WindowPlacementFile
{
    public const string FileName = "window.json";

    // A handful of numbers; anything much longer is not this file.
    private const long MaxBytes = 4096;
    // Beyond any desktop: a coordinate or size past this is damage, not a monitor.
    private const int MaxCoordinate = 1 << 17;
    private const int MaxSize = 1 << 15;

    public WindowPlacementFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
    }

    public string Path { get; }

    /// <summary>The file in <paramref name="dataDirectory"/>.</summary>
    public static WindowPlacementFile In(string dataDirectory) => new(System.IO.Path.Combine(dataDirectory, FileName));

    /// <summary>The saved placement; null when there is none or it cannot be used (then logged, naming the file).</summary>
    public WindowPlacement? Read()
    {
        // Nothing there is a first start; anything else there (a folder, a FIFO) is refused below, by name.
        if (!File.Exists(Path) && !Directory.Exists(Path)) return null;
        if (!RegularFile.TryReadAllBytes(Path, MaxBytes, out var bytes, out string error))
        {
            Log.Error($"Window placement {Path} cannot be read ({error}); the window opens at its first place.");
            return null;
        }
        var placement = Parse(bytes, out error);
        if (placement is null) Log.Error($"Window placement {Path} is damaged ({error}); the window opens at its first place.");
        return placement;
    }

    /// <summary>Writes the placement atomically; false (logged) when it cannot be written. Never throws.</summary>
    public bool Write(WindowPlacement placement)
    {
        try
        {
            AtomicFile.Replace(Path, Format(placement), backupPath: null);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Window placement could not be saved to {Path}: {e.Message}");
            return false;
        }
    }

    internal static byte[] Format(WindowPlacement placement)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", placement.X);
            writer.WriteNumber("y", placement.Y);
            writer.WriteNumber("width", placement.Width);
            writer.WriteNumber("height", placement.Height);
            writer.WriteBoolean("fullscreen", placement.Fullscreen);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The placement the text holds; null with what is wrong in <paramref name="error"/>.</summary>
    internal static WindowPlacement? Parse(byte[] bytes, out string error)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "it is not a JSON object";
                return null;
            }
            if (!TryInt(root, "x", -MaxCoordinate, MaxCoordinate, out int x, out error)
                || !TryInt(root, "y", -MaxCoordinate, MaxCoordinate, out int y, out error)
                || !TryInt(root, "width", 1, MaxSize, out int width, out error)
                || !TryInt(root, "height", 1, MaxSize, out int height, out error))
            {
                return null;
            }
            bool fullscreen = false;
            if (root.TryGetProperty("fullscreen", out var full))
            {
                if (full.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    error = "\"fullscreen\" is not true or false";
                    return null;
                }
                fullscreen = full.GetBoolean();
            }
            error = "";
            return new WindowPlacement(x, y, width, height, fullscreen);
        }
        catch (JsonException e)
        {
            error = $"not JSON: {e.Message}";
            return null;
        }
    }

    private static bool TryInt(JsonElement root, string name, int min, int max, out int value, out string error)
    {
        value = 0;
        if (!root.TryGetProperty(name, out var element))
        {
            error = $"\"{name}\" is missing";
            return false;
        }
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out value) || value < min || value > max)
        {
            error = $"\"{name}\" is not a whole number from {min} to {max}";
            return false;
        }
        error = "";
        return true;
    }
}
