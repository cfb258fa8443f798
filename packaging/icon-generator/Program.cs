/*
 * Writes the icon files into the one folder given and prints their paths, or returns 2 with usage.
 */
namespace Runner.IconGenerator;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: Runner.IconGenerator OUTPUT-FOLDER");
            return 2;
        }
        foreach (string path in IconFiles.WriteAll(args[0])) Console.WriteLine(path);
        return 0;
    }
}
