using System.Globalization;

namespace Vellomar.Platform.Analytics;

/// <summary>One parameter of an event: a name with a string, 64-bit integer or double value.</summary>
public sealed record AnalyticsParameter(string Name, object Value)
{
    /// <summary>A string parameter.</summary>
    public AnalyticsParameter(string name, string value) : this(name, (object)value) { }

    /// <summary>A 64-bit integer parameter.</summary>
    public AnalyticsParameter(string name, long value) : this(name, (object)value) { }

    /// <summary>A double parameter.</summary>
    public AnalyticsParameter(string name, double value) : this(name, (object)value) { }

    /// <summary>The value's type as the log records it: "string", "long" or "double".</summary>
    public string TypeName => Value switch
    {
        long => "long",
        double => "double",
        _ => "string",
    };

    /// <inheritdoc/>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name}={Value}");
}
