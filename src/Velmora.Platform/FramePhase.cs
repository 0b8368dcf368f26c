namespace Velmora.Platform;

/// <summary>Where in the frame a registered system steps.</summary>
public enum FramePhase
{
    /// <summary>Before any Update: input and pointer events.</summary>
    Input,
    /// <summary>After LateUpdate: animators, then audio.</summary>
    AfterLateUpdate,
}
