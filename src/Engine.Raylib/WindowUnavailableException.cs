namespace NeonGarage.Engine.Raylib;

/// <summary>No window could be opened: no display to show it on, or no OpenGL context on it.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
