namespace Vellomar.Engine.Input;

/// <summary>An input script that cannot be read or has a bad line; the message names the file and line.</summary>
public sealed class InputScriptException : Exception
{
    /// <summary>A problem at a line of a script (line 0: the file as a whole).</summary>
    public InputScriptException(string source, int line, string problem, Exception? inner = null)
        : base(line > 0 ? $"{source}:{line}: {problem}" : $"{source}: {problem}", inner)
    {
        ScriptName = source;
        Line = line;
    }

    /// <summary>The script's file name or label.</summary>
    public string ScriptName { get; }

    /// <summary>The line of the problem, counting from 1; 0 for the file as a whole.</summary>
    public int Line { get; }
}
