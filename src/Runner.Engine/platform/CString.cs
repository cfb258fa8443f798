using System.Text;

namespace Runner.Engine.Platform;

/// <summary>Text in the form C libraries take it: UTF-8 bytes ending in a zero byte.</summary>
internal static class CString
{
    public static byte[] Of(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
