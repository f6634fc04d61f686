/*
 * Checks that a livery button and a pilot button put the value they are given on the Image of
 * their own game object, and that Select on either reaches the Button beside it. Both cells stand
 * on one canvas in a headless host, so a value or a selection landing on the wrong cell would
 * show.
 */
using OrvModels.App;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.career.hub;

public class TeamButtonsTests
{
    [Fact]
    public void Livery_and_driver_buttons_show_what_they_are_given_on_their_own_image_and_select_their_own_button()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        GameObject Cell(string name)
        {
            var go = new GameObject(name, canvas);
            go.AddComponent<Image>();
            go.AddComponent<Button>();
            return go;
        }
        var livery = Cell("Livery").AddComponent<ButtonLivery>();
        var pilot = Cell("Pilot").AddComponent<ButtonPilot>();
        var teal = new Color(0f, 0.6f, 0.6f, 1f);
        livery.LiveryColorData = new LiveryColorData { code = "teal", color = teal };
        var face = new Sprite(new Texture2D(4, 4), "face");
        pilot.Pilot = new Pilot(face, "A. Driver");
        Assert.Equal(teal, livery.GameObject.GetComponent<Image>()!.Color);
        Assert.Same(face, pilot.GameObject.GetComponent<Image>()!.Sprite);

        livery.Select();
        Assert.True(livery.GameObject.GetComponent<Button>()!.IsSelected);
        pilot.Select();
        // Selecting the pilot button takes the selection from the livery button, hence (false,
        // true) and not (true, true).
        Assert.Equal((false, true), (livery.GameObject.GetComponent<Button>()!.IsSelected, pilot.GameObject.GetComponent<Button>()!.IsSelected));
    }
}
