using OrvControllers;
using OrvModels;
using OrvModels.Race;
using OrvUtils;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>What the networked control panels share: the circuit's own name as title and the camera's top view.</summary>
public static class MultiplayerPanels
{
    /// <summary>The match's circuit, not the career's next one.</summary>
    public static void CircuitTitle(Text? title)
    {
        if (title is null) return;
        title.Value = global::Circuit.IsInstanced() && global::Circuit.Instance!.info is { } info ? info.circuitName : RaceManagerialManagerSingleton.CircuitName;
    }

    /// <summary>The camera leaves the car for the view from above.</summary>
    public static void TopView()
    {
        if (!RaceCameraController.IsInstanced() || RaceCameraController.Instance is not { } camera) return;
        camera.ForceRemap(true);
        camera.ChangePlaybackTimescale(0);
    }

    /// <summary>The compound's sprite and colour on each image; a compound without a look leaves them as they are.</summary>
    public static void TyreLook(CompoundType compound, params Image?[] images)
    {
        if (TyresConfig.Instance?.GetTyresColor(compound) is not { } look) return;
        var sprite = SpritesCache.Instance.GetItemWithKey(look.sprite);
        foreach (var img in images)
        {
            if (img is null) continue;
            img.Sprite = sprite;
            img.Color = look.color;
        }
    }
}
