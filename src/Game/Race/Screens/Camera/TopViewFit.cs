using System.Numerics;

namespace OrvControllers;

/// <summary>
/// How the top view frames a circuit: the circuit's longer side runs along the longer side of the
/// part of the window the panels leave free, the camera rises until the whole box (track and pit
/// lane) fits that part with a margin, and it moves so that the circuit's centre is that part's centre.
/// </summary>
public static class TopViewFit
{
    /// <summary>The share of each side of the free part kept clear around the circuit.</summary>
    public const float Margin = 0.04f;

    /// <param name="size">The circuit's box: x across, z along the ground.</param>
    /// <param name="aspect">Width over height of the window.</param>
    /// <param name="fovDegrees">The camera's vertical field of view.</param>
    /// <param name="freeTop">Where the free part starts, as a share of the window's height from its top.</param>
    /// <param name="freeBottom">Where it ends, likewise.</param>
    /// <returns>Whether the view is turned 90 degrees, the camera's height, and how far (in ground
    /// units) the camera stands behind the circuit's centre against the screen's up.</returns>
    public static (bool Turned, float Height, float Back) Fit(Vector3 size, float aspect, float fovDegrees, float freeTop, float freeBottom)
    {
        aspect = aspect > 0 && float.IsFinite(aspect) ? aspect : 16f / 9f;
        freeTop = Math.Clamp(freeTop, 0f, 0.9f);
        freeBottom = Math.Clamp(freeBottom, freeTop + 0.1f, 1f);
        float freeHeight = freeBottom - freeTop;
        // The free part's own shape decides which way the circuit lies, not the window's.
        float freeAspect = aspect / freeHeight;
        bool turned = (size.X < size.Z) == (freeAspect >= 1f);
        float across = MathF.Max(turned ? size.Z : size.X, 1e-3f);
        float along = MathF.Max(turned ? size.X : size.Z, 1e-3f);
        float tan = MathF.Tan(Math.Clamp(fovDegrees, 1f, 170f) * 0.5f * MathF.PI / 180f);
        float usable = 1f - 2 * Margin;
        // On the ground the window spans 2 h tan vertically and aspect times that across.
        float h = MathF.Max(across / (aspect * usable), along / (freeHeight * usable)) / (2 * tan);
        float centreShare = (freeTop + freeBottom) / 2;
        float back = (0.5f - centreShare) * 2 * h * tan;
        return (turned, h, back);
    }

    /// <summary>Where on the window (shares of width and height from the top left) a ground point lands under that view.</summary>
    public static Vector2 OnScreen(Vector2 groundFromCamera, float height, float aspect, float fovDegrees)
    {
        float tan = MathF.Tan(fovDegrees * 0.5f * MathF.PI / 180f);
        float halfH = height * tan, halfW = halfH * aspect;
        return new Vector2(0.5f + groundFromCamera.X / (2 * halfW), 0.5f - groundFromCamera.Y / (2 * halfH));
    }
}
