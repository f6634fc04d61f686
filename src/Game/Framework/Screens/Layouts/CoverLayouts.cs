using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvScreenSystem.Layouts;

/// <summary>The layouts of the loading cover and the toast cover.</summary>
public static class CoverLayouts
{
    public const string ToastItemPath = "OverUIScreens/MessageOver/Message";

    /// <summary>The loading cover, hidden until it is shown: a veil, a spinner and the cancel button.</summary>
    public static GameObject BuildLoadingScreen()
    {
        var root = Ui.Rect("LoadingScreen", Palette.Scrim).Anchor(UiAnchor.Stretch).Group()
            .Child(Ui.Node("Spinner").Anchor(UiAnchor.Center).Size(96, 96).Pos(0, 40)
                .With<Image>(i => { i.Sprite = UiSprites.Ring(96, 10); i.Type = ImageType.Filled; i.FillAmount = 0.75f; i.Color = Palette.Accent; i.RaycastTarget = false; })
                .With<LoadingSpinner>(s => s.speed = 240))
            .Child(Ui.Button(LoadingScreen.CancelButtonName, "✕", ButtonStyle.Secondary).Anchor(UiAnchor.Bottom).Pos(0, 120).Size(240, Metrics.ButtonHeight))
            .Build();
        root.AddComponent<LoadingScreen>();
        root.SetActive(false);
        return root;
    }

    /// <summary>The toast cover: a transparent layer that never takes the pointer.</summary>
    public static GameObject BuildMessageOver()
    {
        var root = Ui.Node("MessageOver").Anchor(UiAnchor.Stretch).Group(1, blocksRaycasts: false, interactable: false).Build();
        root.AddComponent(new MessageOver { messagePrefab = new Template(ToastItemPath, BuildToastItem) });
        return root;
    }

    /// <summary>One toast: a strip with the text, starting low on the screen (it rises to a height of 800).</summary>
    public static GameObject BuildToastItem() =>
        Ui.Panel("Message", PanelStyle.Toast).Anchor(UiAnchor.Bottom).Pos(0, 260).Size(900, 64).Group(0, blocksRaycasts: false)
            .Child(Ui.Text("Text", "", new TextStyle(22, true, Palette.TextPrimary), TextAnchor.MiddleCenter).Stretch(20, 0, 20, 0))
            .Build();
}
