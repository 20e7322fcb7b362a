namespace Engine.Raylib;

/// <summary>How the window opens: drawing-area size in pixels, fullscreen, pacing and title.</summary>
/// <param name="Width">Width of the drawing area in pixels.</param>
/// <param name="Height">Height of the drawing area in pixels.</param>
/// <param name="Fullscreen">Start as a borderless window covering the monitor.</param>
/// <param name="VSync">Pace frames to the display (and to at most 60 a second); off runs flat out, for benchmarks.</param>
/// <param name="Title">The window's title.</param>
public sealed record WindowSettings(int Width = 1280, int Height = 720, bool Fullscreen = false, bool VSync = true, string Title = "FlowerShop");
