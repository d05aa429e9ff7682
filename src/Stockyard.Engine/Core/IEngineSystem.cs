namespace Stockyard.Engine.Core;

/// <summary>
/// A world-wide service stepped by the frame loop (physics, audio, UI). Each hook runs after the
/// components' hook of the same phase.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After input is read, before any fixed step.</summary>
    void BeginFrame()
    {
    }

    /// <summary>After every component's fixed step.</summary>
    void FixedStep(float deltaTime)
    {
    }

    /// <summary>After every component's update, before routines resume.</summary>
    void Update()
    {
    }

    /// <summary>After every component's late update; the frame is ready to draw.</summary>
    void LateUpdate()
    {
    }

    /// <summary>After end-of-frame routines, before destroyed objects are removed.</summary>
    void EndFrame()
    {
    }

    /// <summary>A scene object is being removed for good.</summary>
    void ObjectDestroyed(SceneObject obj)
    {
    }

    /// <summary>A scene object changed its layer at run time.</summary>
    void LayerChanged(SceneObject obj, int oldLayer)
    {
    }
}
