using Vandrel.Engine.UI;

namespace Vandrel.Engine;

/// <summary>
/// The one reset of the engine's process-wide state, called by every host as it is made, so a new host starts
/// as a fresh program would: clocks, the shared generator, audio, lights and fog, physics settings, input, the
/// enabled lists the drawing and UI read, the counters that order objects and seed particles and shakes, and the
/// reason of the last failed write.
/// Kept on purpose, because the program sets them before any host exists or they only cache what never changes:
/// the data folder, stored settings, the log's outputs, listeners and counts, the resource and template tables,
/// the font and UI skin, and texture and mesh ids (the backend keys its uploads by them, so they never repeat).
/// </summary>
public static class EngineState
{
    public static void Reset()
    {
        Time.Reset();
        AtomicFile.ResetLastFailure();
        EngineRandom.InitState(EngineRandom.StartSeed);
        AudioMixer.Reset();
        RenderSettings.Reset();
        Physics.ResetSettings();
        Physics2D.ResetSettings();
        Input.Reset();
        InputActions.Reload();
        InputActions.ClearRebindListeners();
        GameObject.ResetStatics();
        Collider.ResetIds();
        Collider2D.ResetIds();
        Camera.Enabled.Clear();
        Camera3D.Enabled.Clear();
        Light.Enabled.Clear();
        SpriteRenderer.ResetStatics();
        MeshRenderer.ResetStatics();
        ParticleEmitter.ResetStatics();
        WillRenderBehaviour.ResetStatics();
        ShakeTween.ResetSeed();
        Canvas.ResetStatics();
        LayoutVersion.Reset();
        Selectable.All.Clear();
        EventSystem.current = null;
        AtomicFile.FaultBeforeMove = null;
    }
}
