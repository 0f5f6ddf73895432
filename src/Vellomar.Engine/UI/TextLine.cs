namespace Vellomar.Engine.UI;

/// <summary>One laid-out line of a text: a range of its UTF-8 bytes and its width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
