/*
 * Draws one notification as a list row; assigning the notification property is what fills the
 * widgets, and each widget left unset is skipped.
 */
using OrvModels.Notifications;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>One row of the Notifications screen: portrait, title and body; unread rows highlighted.</summary>
public sealed class UINotificationCell : Behaviour
{
    public Image? portrait;
    public Text? title;
    public Text? description;
    public Image? highlight;
    public Color highlightColor = Color.White;
    public Color normalColor = Color.White;
    private ANotification? _notification;

    public ANotification? notification
    {
        get => _notification;
        set
        {
            _notification = value;
            // Null only clears the stored reference; the widgets keep what they last showed.
            if (value is null) return;
            var sprite = value.portrait;
            if (portrait is not null)
            {
                // A notification without a portrait hides the whole image object, so a reused row
                // does not show the previous sprite.
                portrait.GameObject.SetActive(sprite is not null);
                portrait.Sprite = sprite;
                portrait.Enabled = sprite is not null;
            }
            if (title is not null) title.Value = value.GetTranslatedTitle();
            if (description is not null) description.Value = value.GetTranslatedDesc();
            // The read state is sampled here, so a later change shows only after assigning again.
            if (highlight is not null) highlight.Color = value.isReaded ? normalColor : highlightColor;
        }
    }
}
