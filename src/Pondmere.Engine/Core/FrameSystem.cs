namespace Pondmere.Engine;

/// <summary>Points of the frame at which engine systems (input dispatch, layout, particles) run.</summary>
public enum FramePhase
{
    /// <summary>After input has been read, before any component callback: input dispatch.</summary>
    EarlyUpdate,
    /// <summary>After Update, routines and tweens: particles and other simulations.</summary>
    PostUpdate,
    /// <summary>After LateUpdate: layout rebuilds, anything the drawing needs settled.</summary>
    PreRender,
}

/// <summary>A per-frame engine service that is not a component.</summary>
public interface IFrameSystem
{
    void OnFramePhase(FramePhase phase);
}
