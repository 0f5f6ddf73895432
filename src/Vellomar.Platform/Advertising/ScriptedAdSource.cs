namespace Vellomar.Platform.Advertising;

/// <summary>A source for tests: each unit answers from its own script of fills and failures, with the delays the
/// script gives, then with the default answer. Never used by the game itself.</summary>
public sealed class ScriptedAdSource : IAdSource
{
    private readonly Dictionary<string, Queue<AdFill>> scripts = new(StringComparer.Ordinal);
    private readonly List<(AdFormat Format, string Unit)> loads = [];

    /// <summary>The answer once a unit's script has run out; a house advert by default.</summary>
    public AdFill Default { get; set; } = AdFill.Filled(BuiltInAdSource.Creatives[0], "Scripted", 0.1f);

    /// <summary>Every load asked for, in order.</summary>
    public IReadOnlyList<(AdFormat Format, string Unit)> Loads => loads;

    /// <inheritdoc/>
    public string Name => "Scripted";

    /// <summary>A source whose every load fails with the code.</summary>
    public static ScriptedAdSource FailingEveryLoad(AdErrorCode code = AdErrorCode.NoFill) =>
        new() { Default = AdFill.Failed(code, "scripted failure", 0.1f) };

    /// <summary>Queues answers for a unit.</summary>
    public ScriptedAdSource Script(string adUnit, params AdFill[] answers)
    {
        if (!scripts.TryGetValue(adUnit, out var queue))
        {
            queue = new Queue<AdFill>();
            scripts[adUnit] = queue;
        }

        foreach (var answer in answers)
        {
            queue.Enqueue(answer);
        }

        return this;
    }

    /// <inheritdoc/>
    public Task<AdFill> LoadAsync(AdFormat format, string adUnit, CancellationToken cancel)
    {
        loads.Add((format, adUnit));
        var answer = scripts.TryGetValue(adUnit, out var queue) && queue.Count > 0 ? queue.Dequeue() : Default;
        return Task.FromResult(answer);
    }
}
