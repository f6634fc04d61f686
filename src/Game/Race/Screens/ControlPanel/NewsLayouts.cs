/*
 * Describes the news stripe as a node tree, and its After step adds the NewsStripe component once
 * the text, icon and canvas group exist to be handed to it. BuildStripe returns that component;
 * the caller sets the height at which the stripe sits, while NewsStripe slides it sideways.
 */
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The control panels' news stripe: a banner under the top edge with its icon and text, resting off the right edge.</summary>
public static class NewsLayouts
{
    /// <summary>
    /// Height shapes the parts too: the background's corner radius is 32, the icon's disc 64 - 12 =
    /// 52, and the text starts at 64 + 8 = 72.
    /// </summary>
    public const float Width = 880, Height = 64;

    public static NewsStripe BuildStripe(GameObject parent) => Stripe().Build(parent).GetComponent<NewsStripe>()!;

    private static Sprite? S(string path) => SpritesCache.Instance.GetItemWithKey(path);

    /// <summary>
    /// Starts transparent and 1920 units to the right until NewsStripe's Start places it by the
    /// real screen width. It blocks no raycasts, so controls beneath stay clickable.
    /// </summary>
    public static UiNode Stripe() =>
        Ui.Node("NewsStripe").Anchor(UiAnchor.Top).Pos(1920, -28).Size(Width, Height).Group(0f, blocksRaycasts: false)
            .Child(Ui.Panel("Bg", new PanelStyle(Palette.Surface with { A = 0.92f }, (int)(Height / 2), Palette.Hairline, Shadow: true)).Anchor(UiAnchor.Stretch).NoRaycast())
            .Child(Ui.Node("IconBg").Anchor(UiAnchor.Left).Pos(6, 0).Size(Height - 12, Height - 12)
                .With<Image>(i => { i.Sprite = UiSprites.Circle(104); i.Color = Palette.Accent; i.RaycastTarget = false; })
                .Child(Ui.Node("Icon").Anchor(UiAnchor.Stretch).Insets(9, 9, 9, 9).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })))
            .Child(Ui.Text("Text", "", TextStyle.H3 with { Size = 26 }).Anchor(UiAnchor.Stretch).Insets(Height + 8, 0, 28, 0))
            .After(go => go.AddComponent(new NewsStripe
            {
                stripe = (RectTransform)go.Transform,
                group = go.GetComponent<CanvasGroup>(),
                text = Ui.Find<Text>(go, "Text"),
                icon = Ui.Find<Image>(go, "IconBg/Icon"),
                overtakeSprite = S("Sprites/Race/NewsOvertake"),
                finishSprite = S("Sprites/Race/NewsFinish"),
                endSprite = S("Sprites/Race/NewsEnd"),
            }));
}
