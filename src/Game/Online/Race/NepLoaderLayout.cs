using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The cover of the multiplayer scenes: the game's name on the backdrop, above every screen, fading away as the scene opens.</summary>
public static class NepLoaderLayout
{
    public const string ObjectName = "NepLoader";

    /// <summary>The scenes that the game server orders; each opens under the cover.</summary>
    public static readonly string[] MatchScenes =
        [nameof(OrvScreenSystem.SceneIndexMap.Lobby), nameof(OrvScreenSystem.SceneIndexMap.MultiplayerQualify), nameof(OrvScreenSystem.SceneIndexMap.MultiplayerRace)];

    /// <summary>Puts a cover into each match scene as it loads.</summary>
    public static void Register(World world) => world.Scenes.SceneLoaded += (scene, _) =>
    {
        if (MatchScenes.Contains(scene.Name)) Build();
    };

    public static NepLoader Build()
    {
        var root = Ui.Canvas(ObjectName, 200).Group(1, blocksRaycasts: false)
            .Child(Ui.Rect("Backdrop", Palette.Background).NoRaycast().Anchor(UiAnchor.Stretch))
            .Child(Ui.Text("Logo", "PITWALL", TextStyle.Display, TextAnchor.MiddleCenter).Anchor(UiAnchor.Center).Size(900, 140)
                .With<Image>(i => { i.Color = Palette.Background with { A = 0 }; i.RaycastTarget = false; }))
            .Child(Ui.Rect("FadeOverlay", Palette.Background).NoRaycast().Anchor(UiAnchor.Stretch).Group(1, blocksRaycasts: false).Active(false))
            .Build();
        var loader = new NepLoader
        {
            fadeOverlay = root.Find("FadeOverlay")!.GetComponent<CanvasGroup>(),
            logo = root.Find("Logo")!.GetComponent<Image>(),
            loadingText = root.Find("Logo")!.GetComponent<Text>(),
        };
        root.AddComponent(loader);
        return loader;
    }
}
