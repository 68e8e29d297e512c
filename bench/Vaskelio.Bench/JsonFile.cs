using System.Text.Json;

namespace Vaskelio.Bench;

/// <summary>Writes one indented JSON file of results, making its folder; a file that cannot be written is said, not thrown.</summary>
public static class JsonFile
{
    public static void Write(string path, Action<Utf8JsonWriter> write)
    {
        try
        {
            string dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = File.Create(path))
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                write(w);
            Console.WriteLine($"Wrote {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write {path}: {ex.Message}");
        }
    }
}
