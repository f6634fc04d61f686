/*
 * Plays the garage demo as one coroutine that calls the same handlers the buttons would, waits for
 * the animation and takes a picture. Manager and Team have to be set from outside before Start
 * launches Run. Most steps depend on the one before: the upgrade must be paid before the turn
 * passes, and developed before it is installed. The waits are tuned to the animations, so a
 * changed duration there can shift what a picture shows.
 */
using System.Collections;
using System.Numerics;
using OrvControllers.Teams;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUI.Garage;
using Pitwall.Engine;
using Pitwall.Tools.Window;
using Pitwall.Engine.UI;

namespace Pitwall.Tools.GarageDemo;

/// <summary>
/// Walks through the garage as a player would: the screen of a new team, an upgrade paid and
/// counted down over two turns, the install with its flight, the engineer, then the car
/// preview of two tiers. A picture of the window is saved at each step.
/// </summary>
internal sealed class DemoScript : PictureScript
{
    public ScreenManager? Manager;
    public ITeam? Team;
    /// <summary>
    /// Turns true only after the last picture and its closing wait; an exception on the way leaves
    /// it false.
    /// </summary>
    public bool Done { get; private set; }

    protected override void Start() => StartCoroutine(Run());

    /// <summary>
    /// The cast holds only while the garage is the current screen, which is why Run first waits for
    /// it.
    /// </summary>
    private GarageScreen Screen => (GarageScreen)Manager!.CurrentScreen!;

    /// <summary>
    /// Single throws unless exactly one tile has the name, so a renamed or doubled tile stops the
    /// demo here.
    /// </summary>
    private GarageComponentRenderer Tile(string name) => Screen.menuBar!.Renderers.Single(r => r.GameObject.Name == name);

    private IEnumerator Run()
    {
        while (Manager!.CurrentScreen is not GarageScreen) yield return null;
        yield return new WaitForSeconds(1.0f);
        yield return Shot("01-garage-new-team.png");
        yield return new WaitForSeconds(0.3f);

        Tile("Engine").ItemClick();
        yield return new WaitForSeconds(0.8f);
        yield return Shot("02-component-overlay.png");
        yield return new WaitForSeconds(0.3f);
        // Kept in a variable because the same overlay is used again after the picture, to close
        // it.
        var overlay = (GarageInfoComponentOverlay)Manager.CurrentOverlay!;
        overlay.UpgradeClick();
        yield return new WaitForSeconds(0.3f);
        yield return Shot("03-upgrade-paid.png");
        overlay.CloseOverlay();
        yield return new WaitForSeconds(0.8f);
        yield return Shot("04-in-development.png");

        // A new career turn: the development counts down and the component is ready.
        TeamsController.Instance!.DecreaseAllComponentsDevelopmentTime(Team!);
        // The countdown above was applied to the team directly, so the screen is refreshed to show
        // the new state.
        Screen.Refresh();
        yield return new WaitForSeconds(0.4f);
        yield return Shot("05-next-turn-developed.png");

        Tile("Engine").ItemClick();
        yield return new WaitForSeconds(0.8f);
        ((GarageInfoComponentOverlay)Manager.CurrentOverlay!).InstallClick();
        // Pictures follow the install click at about 0.8 s, 1.95 s and 3.35 s (0.8 + 1.15 + 1.4),
        // to catch the flight, the level change and the settled result.
        yield return new WaitForSeconds(0.5f + 0.3f);
        yield return Shot("06-install-flight.png");
        yield return new WaitForSeconds(1.15f);
        yield return Shot("07-level-change.png");
        yield return new WaitForSeconds(1.4f);
        yield return Shot("08-installed.png");

        // The engineer is put on the team and the screen refreshed before the click, so that the
        // overlay has someone to show.
        Team!.Engineer = TeamMemberToolbox.Instance!.GenerateEngineer(EngineerRole.Lead, SkillRange.Range2, SkillType.Chassis);
        Screen.Refresh();
        Screen.menuBar!.EngineerClick();
        yield return new WaitForSeconds(0.9f);
        yield return Shot("09-engineer-overlay.png");
        ((GarageInfoEngineerOverlay)Manager.CurrentOverlay!).CloseOverlay();
        yield return new WaitForSeconds(0.7f);

        var preview = PreviewPanel.Build();
        var touch = preview.Touch;
        preview.Stage.Preview.SetCar(1);
        preview.Caption.Value = "Tier 1 (kart)";
        // The drag is started from code with a movement of 6 to the right, held for half a second
        // and then ended.
        touch.OnBeginDrag(new Vector2(6, 0));
        yield return new WaitForSeconds(0.5f);
        touch.OnEndDrag();
        yield return new WaitForSeconds(0.4f);
        yield return Shot("10-preview-tier1.png");
        var holder = preview.Stage.Preview._rot!.Transform;
        // Sets the holder back to the starting heading, so the tier 5 picture does not depend on
        // how far the drag turned it. The tier 3 picture uses a heading 50 degrees less to show
        // another side.
        holder.LocalRotation = Pitwall.Engine.MathUtil.FromEulerDegrees(new Vector3(0, Car3DPreviewStage.StartingHeading, 0));
        preview.Stage.Preview.SetCar(5);
        preview.Caption.Value = "Tier 5 (top tier)";
        yield return new WaitForSeconds(0.6f);
        yield return Shot("11-preview-tier5.png");
        holder.LocalRotation = Pitwall.Engine.MathUtil.FromEulerDegrees(new Vector3(0, Car3DPreviewStage.StartingHeading - 50, 0));
        preview.Stage.Preview.SetCar(3);
        preview.Caption.Value = "Tier 3";
        yield return new WaitForSeconds(0.6f);
        yield return Shot("12-preview-tier3.png");
        yield return new WaitForSeconds(0.2f);
        Done = true;
    }
}
