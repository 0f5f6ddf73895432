using System.Globalization;
using System.Text.Json;

namespace Vellomar.Engine;

public sealed partial class SettingsStore
{
    private const string TempSuffix = ".tmp";
    private const string BadSuffix = ".bad";
    private const int MaxBadCopies = 100;

    private void Load()
    {
        if (path is null)
        {
            return;
        }

        SweepTemporaryFiles();
        if (!File.Exists(path))
        {
            return;
        }

        byte[] bytes;
        try
        {
            // A named pipe or a device in its place reports no length, and opening a pipe waits for a writer that may
            // never come: such a file reads as empty, so it is moved aside like a torn one.
            if (TargetLength(new FileInfo(path)) == 0)
            {
                MoveAside("it is empty");
                return;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.Length > MaxFileBytes)
            {
                MoveAside($"it is larger than {MaxFileBytes / 1024} KB");
                return;
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not corruption: the progress may well be intact, so the file stays as it is and nothing overwrites it.
            SavingEnabled = false;
            SaveProblem = "the settings file cannot be read";
            log.Warning($"settings file {path} cannot be read ({e.Message}); it is left as it is and this run plays without saving");
            return;
        }

        if (Parse(bytes, out var loaded, out string problem))
        {
            foreach (var (key, entry) in loaded)
            {
                entries[key] = entry;
            }
        }
        else
        {
            MoveAside(problem);
        }
    }

    private static bool Parse(byte[] bytes, out Dictionary<string, Entry> loaded, out string problem)
    {
        loaded = new Dictionary<string, Entry>(StringComparer.Ordinal);
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the root is not an object";
                return false;
            }

            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (!TryReadEntry(property.Value, out var entry, out string why))
                {
                    // The name comes from the file: no control characters reach the terminal.
                    string name = new([.. property.Name.Take(64).Select(c => char.IsControl(c) ? '?' : c)]);
                    problem = $"entry '{name}' {why}";
                    return false;
                }

                loaded[property.Name] = entry;
            }

            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    // Only the shapes this store writes are accepted; anything else makes the whole file unreadable, as a torn file would.
    private static bool TryReadEntry(JsonElement value, out Entry entry, out string problem)
    {
        entry = default;
        if (value.ValueKind != JsonValueKind.Object)
        {
            problem = $"is {Kind(value)}, not an object";
            return false;
        }

        if (!value.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
        {
            problem = "has no \"type\" text";
            return false;
        }

        if (!value.TryGetProperty("value", out var number))
        {
            problem = "has no \"value\"";
            return false;
        }

        switch (type.GetString())
        {
            case "int" when number.ValueKind == JsonValueKind.Number && number.TryGetInt32(out int i):
                entry = new Entry(false, i, 0f);
                problem = "";
                return true;
            case "int":
                problem = $"has an int value that is {Kind(number)} outside the 32-bit range or not whole";
                return false;
            case "float" when TryReadFloat(number, out float f):
                entry = new Entry(true, 0, f);
                problem = "";
                return true;
            case "float":
                problem = $"has a float value that is {Kind(number)} out of range or not a number";
                return false;
            default:
                problem = "has an unknown \"type\"";
                return false;
        }
    }

    private static bool TryReadFloat(JsonElement number, out float value)
    {
        value = 0f;
        if (number.ValueKind == JsonValueKind.String)
        {
            // The writer keeps NaN and the infinities as text.
            return float.TryParse(number.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        }

        if (number.ValueKind != JsonValueKind.Number || !number.TryGetDouble(out double d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue)
        {
            return false;
        }

        value = (float)d;
        return true;
    }

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    // Each unreadable file gets its own copy: settings.json.bad, then settings.json.bad.2, .3 ...
    // A link reports its own length; the file it leads to is what would be opened.
    private static long TargetLength(FileInfo info) =>
        info.LinkTarget is null ? info.Length : info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo { Exists: true } target ? target.Length : 0;

    private void MoveAside(string problem)
    {
        string target = path! + BadSuffix;
        for (int n = 2; n <= MaxBadCopies + 1; n++)
        {
            if (!File.Exists(target) && new FileInfo(target).LinkTarget is null)
            {
                try
                {
                    File.Move(path!, target, overwrite: false);
                    log.Warning($"settings file {path} is unreadable ({problem}); kept as {target}, starting with empty settings");
                    return;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Warning($"settings file {path} is unreadable ({problem}) and could not be moved aside ({e.Message}); starting with empty settings");
                    return;
                }
            }

            target = $"{path}{BadSuffix}.{n.ToString(CultureInfo.InvariantCulture)}";
        }

        log.Warning($"settings file {path} is unreadable ({problem}) and {MaxBadCopies} copies are already kept aside; starting with empty settings");
    }

    // Temporary files of a run that was killed mid-write; the store that wrote them is gone.
    private void SweepTemporaryFiles()
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (folder is null || !Directory.Exists(folder))
            {
                return;
            }

            string name = Path.GetFileName(path)!;
            foreach (var leftover in Directory.EnumerateFiles(folder, name + ".*" + TempSuffix))
            {
                // Only names this store makes: the file name, a dot, 32 hex digits, the suffix.
                if (Path.GetFileName(leftover).Length == name.Length + 1 + 32 + TempSuffix.Length)
                {
                    TryDelete(leftover);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only cost space.
        }
    }
}
