using System.Globalization;
using System.Text.Json;
using Vellomar.Platform.Hosting;

namespace Vellomar.Platform.Review;

/// <summary>How often the rating dialog may show: at most once a session, and not again for a number of days after
/// the player gave a rating. The date of the last rating is kept in the data directory.</summary>
public sealed class ReviewLimit(string? path)
{
    /// <summary>The file's name in the data directory.</summary>
    public const string FileName = "review.json";

    /// <summary>Days without the dialog after a rating.</summary>
    public const int DaysAfterRating = 30;

    /// <summary>True once the dialog was shown in this session.</summary>
    public bool ShownThisSession { get; set; }

    /// <summary>When the player last rated, or null.</summary>
    public DateTime? RatedUtc { get; private set; } = Read(path);

    /// <summary>True when the dialog may show now.</summary>
    public bool Allows(DateTime nowUtc) =>
        !ShownThisSession && (RatedUtc is not { } rated || nowUtc - rated >= TimeSpan.FromDays(DaysAfterRating) || rated > nowUtc.AddDays(1));

    /// <summary>Records a rating; false when it could not be kept on disk.</summary>
    public bool RecordRating(int stars, DateTime nowUtc)
    {
        RatedUtc = nowUtc;
        var json = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["ratedUtc"] = nowUtc.ToString("O", CultureInfo.InvariantCulture),
            ["stars"] = stars,
        });
        return path is null || ServiceFiles.WriteText(path, json);
    }

    private static DateTime? Read(string? path)
    {
        if (ServiceFiles.ReadText(path, 16 * 1024) is not { } text)
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("ratedUtc", out var v) && v.ValueKind == JsonValueKind.String
                && DateTime.TryParse(v.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when)
                ? when.ToUniversalTime()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
