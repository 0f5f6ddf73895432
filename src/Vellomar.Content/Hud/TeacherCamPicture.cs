using Vellomar.Engine;

namespace Vellomar.Content.Hud;

/// <summary>Shows the mini camera's picture only while that camera films: its content is on exactly while the camera
/// object is active in the hierarchy (the principal hidden, or the camera switched off, hides it).</summary>
public sealed class TeacherCamPicture : Component, ILateUpdate
{
    /// <summary>The camera object filming the picture.</summary>
    public GameObject? source;

    /// <summary>The frame, picture and label shown while it films.</summary>
    public GameObject? content;

    /// <inheritdoc/>
    public void LateUpdate() => content?.SetActive(source is { ActiveInHierarchy: true });
}
