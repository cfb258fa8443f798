using Runner.Engine.Ui;

namespace Runner.IconGenerator;

/// <summary>The icon files a release carries, painted at each size they hold.</summary>
internal static class IconFiles
{
    /// <summary>The PNG sizes for a Linux desktop's icon theme.</summary>
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes in the Windows icon: the small ones for lists and title bars, 256 for large views.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    public const string IcoName = "runner.ico";
    public const string IcnsName = "runner.icns";

    public static string PngName(int size) => $"runner-{size}.png";

    /// <summary>Writes every file into <paramref name="folder"/> and returns their paths.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var painted = new Dictionary<int, byte[]>();
        byte[] Paint(int size)
        {
            if (!painted.TryGetValue(size, out var pixels)) painted[size] = pixels = GameIcon.Paint(size);
            return pixels;
        }
        var written = new List<string>();
        void Write(string name, byte[] bytes)
        {
            string path = Path.Combine(folder, name);
            File.WriteAllBytes(path, bytes);
            written.Add(path);
        }
        foreach (int size in PngSizes) Write(PngName(size), PngWriter.Encode(Paint(size), size, size));
        Write(IcoName, IcoWriter.Encode(IcoSizes.Select(size => (size, Paint(size))).ToList()));
        Write(IcnsName, IcnsWriter.Encode(Paint));
        return written;
    }
}
