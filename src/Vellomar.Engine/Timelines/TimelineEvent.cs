namespace Vellomar.Engine.Timelines;

/// <summary>A call of a named operation on a component at a time of a timeline, with an optional argument.</summary>
public readonly record struct TimelineEvent(float Time, Component Target, string Operation, object? Argument = null);
