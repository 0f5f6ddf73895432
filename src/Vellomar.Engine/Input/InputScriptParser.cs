/*
 * Turns the text of an input script into a list of events sorted by time, checking the whole
 * script before any of it is played. Parse strips comments and blank lines and hands each
 * remaining line to ParseLine, which checks the time, picks the command and reads its arguments.
 * The first bad line ends the parse with an InputScriptException that carries the source and line
 * number, so no partial list is returned.
 */
using System.Globalization;
using System.Numerics;

namespace Vellomar.Engine.Input;

/// <summary>Reads the lines of an input script: "TIME COMMAND ARGS", '#' starts a comment.</summary>
internal static class InputScriptParser
{
    private const string Commands = "axis, look, key, down, up, click, pointer";

    private static readonly Dictionary<string, Key> KeyNames = BuildKeyNames();

    /// <summary>
    /// The order matters: an event stores the index into this array, and the range check in
    /// ParseLine takes index 2 and up as the movement axes.
    /// </summary>
    private static readonly string[] AxisNames = [InputSystem.MouseX, InputSystem.MouseY, InputSystem.Horizontal, InputSystem.Vertical];

    public static List<ScriptEvent> Parse(string text, string source)
    {
        var events = new List<ScriptEvent>();
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }

            // Trimming also removes the carriage return that splitting on '\n' leaves behind in
            // text with Windows line ends.
            line = line.Trim();
            if (line.Length > 0)
            {
                // Blank and comment lines still advance n, so the reported number matches the line
                // in the script.
                events.Add(ParseLine(line, n + 1, source));
            }
        }

        // OrderBy is stable: events at the same time keep the order of their lines.
        return [.. events.OrderBy(e => e.Time)];
    }

    private static ScriptEvent ParseLine(string line, int n, string source)
    {
        InputScriptException Bad(string problem) => new(source, n, problem);

        string[] t = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        // The line is trimmed and not empty, so there is at least one token here.
        if (!TryNumber(t[0], out double time) || time < 0)
        {
            throw Bad($"'{t[0]}' is not a time: expected seconds since the run began, 0 or more");
        }

        if (t.Length < 2)
        {
            throw Bad($"missing command after the time; commands: {Commands}");
        }

        string command = t[1].ToLowerInvariant();
        switch (command)
        {
            case "axis":
            {
                if (t.Length < 4)
                {
                    throw Bad("axis needs a name and a value, e.g. 'axis Vertical 1'");
                }

                // An axis name may hold a space, so every token between the command and the last
                // one belongs to it: "0.5 axis Mouse X 3" gives the name "Mouse X" and the value
                // 3.
                string name = string.Join(' ', t[2..^1]);
                int axis = Array.FindIndex(AxisNames, a => string.Equals(a, name, StringComparison.OrdinalIgnoreCase));
                if (axis < 0)
                {
                    throw Bad($"unknown axis '{name}'; axes: {string.Join(", ", AxisNames)}");
                }

                float value = Number(t[^1], "axis value", Bad);
                // Only the movement axes are limited to a stick's range; the two look axes take
                // any finite value a float can hold.
                if (axis >= 2 && value is < -1f or > 1f)
                {
                    throw Bad($"{AxisNames[axis]} must be between -1 and 1, not {t[^1]}");
                }

                return new ScriptEvent(time, n, ScriptCommand.Axis, Axis: axis, Value: new Vector2(value, 0f));
            }

            case "look":
            case "pointer":
            {
                if (t.Length != 4)
                {
                    throw Bad($"{command} needs two numbers, e.g. '{command} {(command == "look" ? "10 0" : "640 360")}'");
                }

                var value = new Vector2(Number(t[2], "x", Bad), Number(t[3], "y", Bad));
                return new ScriptEvent(time, n, command == "look" ? ScriptCommand.Look : ScriptCommand.Pointer, Value: value);
            }

            case "key":
            case "down":
            case "up":
            {
                if (t.Length != 3)
                {
                    throw Bad($"{command} needs one key name, e.g. '{command} E'");
                }

                if (!KeyNames.TryGetValue(t[2], out var key))
                {
                    // A digit key is in the table under two names, so Distinct keeps it from being
                    // listed twice.
                    throw Bad($"unknown key '{t[2]}'; keys: {string.Join(", ", KeyNames.Values.Distinct())}");
                }

                var kind = command switch
                {
                    "key" => ScriptCommand.Key,
                    "down" => ScriptCommand.Down,
                    _ => ScriptCommand.Up,
                };
                return new ScriptEvent(time, n, kind, Key: key);
            }

            case "click":
            {
                // The path is the rest of the line: object names may hold spaces.
                int at = line.IndexOf(t[1], t[0].Length, StringComparison.Ordinal) + t[1].Length;
                // In "2 click A/B C" the command starts at index 2 and ends at 7, so the rest,
                // trimmed, is "A/B C". The search uses t[1] as typed, because the lower-cased
                // command might not occur in the line.
                string path = line[at..].Trim();
                if (path.Length == 0)
                {
                    throw Bad("click needs an object path, e.g. 'click Canvas/Panel/PickButton'");
                }

                return new ScriptEvent(time, n, ScriptCommand.Click, Path: path);
            }

            default:
                throw Bad($"unknown command '{t[1]}'; commands: {Commands}");
        }
    }

    /// <summary>
    /// The bound is checked before the cast, so 1e39, a finite double too large for a float, is
    /// reported as bad instead of becoming infinity.
    /// </summary>
    private static float Number(string text, string what, Func<string, InputScriptException> bad) =>
        TryNumber(text, out double value) && Math.Abs(value) <= float.MaxValue
            ? (float)value
            : throw bad($"'{text}' is not a number ({what})");

    /// <summary>
    /// The invariant culture makes "1.5" read the same on every machine, and the finite check turns
    /// away NaN and infinity, which would slip past the callers' range comparisons.
    /// </summary>
    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                names[key.ToString()] = key;
            }
        }

        // Lets a script write "5" for Digit5. The addition relies on the ten digit keys having
        // consecutive values in Key.
        for (int d = 0; d <= 9; d++)
        {
            names[d.ToString(CultureInfo.InvariantCulture)] = Key.Digit0 + d;
        }

        return names;
    }
}
