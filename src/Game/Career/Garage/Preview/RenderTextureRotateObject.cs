using OrvModels.Teams;
using OrvModels.TeamMembers;
using System.Numerics;
using Pitwall.Engine;

/// <summary>
/// The touch area over the rendered car: remembers the last drag movement and hands it to the
/// registered preview every late frame, so a finger held still mid-drag keeps the car turning.
/// </summary>
public class RenderTextureRotateObject : Behaviour
{
    public Vector2 delta;

    /// <summary>The preview this area turns; the scene's registered one when not set.</summary>
    public Car3DUI? target;

    public void OnPointerDown() { }

    public void OnPointerUp() { }

    public void OnBeginDrag(Vector2 movement) => delta = movement;

    public void OnDrag(Vector2 movement) => delta = movement;

    public void OnEndDrag() => delta = Vector2.Zero;

    protected override void LateUpdate() => (target is { IsAlive: true } ? target : Car3DUI.Instance)?.RotateByDelta(delta);
}
