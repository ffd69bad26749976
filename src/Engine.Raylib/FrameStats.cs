namespace NeonGarage.Engine.Raylib;

/// <summary>
/// What the last frame drew: meshes and their triangles, full-screen passes, interface draws, and
/// whether the interface was drawn again or its kept picture served.
/// </summary>
public readonly record struct FrameStats(int MeshDraws, long Triangles, int Passes, int UiDraws, bool UiRedrawn = true)
{
    /// <summary>Draw calls of the frame, all told.</summary>
    public int DrawCalls => MeshDraws + Passes + UiDraws;
}
