namespace Engine.Rendering;

/// <summary>A stretch of text drawn in one colour.</summary>
public readonly record struct TextRun(int Start, int Length, Color Color);
