using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvScreenSystem.Layouts;

/// <summary>The layouts of the loading cover and the toast cover.</summary>
public static class CoverLayouts
{
    public const string ToastItemPath = "OverUIScreens/MessageOver/Message";

    /// <summary>The loading cover, hidden until it is shown: a dark veil, a spinner, a caption and the cancel button.</summary>
    public static GameObject BuildLoadingScreen()
    {
        var root = UiNode.Root("LoadingScreen").Image(ScreenColors.Cover).Group();
        root.Child("Spinner", s => s.Box(120, 120, 0, 60).Image(ScreenColors.Accent, raycast: false).With<LoadingSpinner>());
        root.Child("Caption", c => c.Box(800, 60, 0, -60).Label("", 36));
        root.Child(LoadingScreen.CancelButtonName, b => b.Box(320, 90, 0, 120, 0.5f, 0f).Button(ScreenColors.Neutral, "Label", "X"));
        root.Go.AddComponent<LoadingScreen>();
        root.Go.SetActive(false);
        return root.Go;
    }

    /// <summary>The toast cover: a transparent layer that never takes the pointer.</summary>
    public static GameObject BuildMessageOver()
    {
        var root = UiNode.Root("MessageOver");
        var group = root.With<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        root.Go.AddComponent(new MessageOver { messagePrefab = new Template(ToastItemPath, BuildToastItem) });
        return root.Go;
    }

    /// <summary>One toast: a rounded strip with the text, starting a little below the middle of the screen.</summary>
    public static GameObject BuildToastItem()
    {
        var item = UiNode.Root("Message").Box(900, 90, 0, 0, 0.5f, 0.5f).Image(ScreenColors.Panel, raycast: false).Group(0);
        item.Child("Text", t => t.Stretch(10).Label("", 34));
        return item.Go;
    }
}
