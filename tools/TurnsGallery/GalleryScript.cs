/*
 * Drives the running game through a fixed sequence of screens as one coroutine, saving a picture
 * at each stop and then asking the world to quit. Program sets the manager and the team right
 * after adding the component, and Run relies on both. RewardShots and SeasonEndShots are yielded
 * in the middle and take their pictures through the same Shot method. Stages share the one career
 * and screen manager, so their order matters.
 */
using System.Collections;
using OrvControllers;
using OrvModels;
using OrvModels.Notifications;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Tools.Window;

namespace Pitwall.Tools.TurnsGallery;

/// <summary>Shows the dashboard with three unread notices, the reward cards, then a tyre puncture's decision dialog, the engineers' market, the final cup and the coming-soon screen, the test-driver choice and its video.</summary>
internal sealed class GalleryScript : PictureScript
{
    public ScreenManager? Manager;
    public ITeam? Team;

    protected override void Start() => StartCoroutine(Run());

    /// <summary>
    /// Nothing is sent until the dashboard is current; a null screen also fails the type test, so
    /// the loop keeps waiting a frame at a time.
    /// </summary>
    private IEnumerator Run()
    {
        while (Manager!.CurrentScreen is not Dashboard) yield return null;
        new GarageComponentReadyNotify().Send();
        new DriverAcademySlotAvailableNotify().Send();
        new RadioOrdersNotAvailableNotify().Send();
        yield return new WaitForSeconds(1.0f);
        yield return Shot("dashboard-badge.png");
        yield return RewardShots.Run(Manager, Team!, Shot);

        // The dialog data needs a car, so one is built by hand with a driver, team and position,
        // without a race running.
        var car = new GameObject("Car").AddComponent<ManagerialCar>();
        car.Driver = Team!.FirstDriver!;
        car.TeamRef = Team;
        car.Position = 3;
        var question = new GenericQuestion(Translate.l("DecisionTime.Race.Puncture.Description"), new Portrait(null, "", ""),
            new GenericOption(null, Translate.l("pitwallrace.pitstop")), new GenericOption(null, Translate.l("pitwallrace.stayOut")));
        Manager.OpenModal(ModalScreens.DecisionTimeDriver, new DecisionTimeDriverData(Translate.l("DecisionTime.Race.Puncture.Title"), question, car), null);
        yield return new WaitForSeconds(0.8f);
        yield return Shot("decision-driver.png");
        Manager.DismissModal(true);

        var engineers = OrvModels.TeamMembersMarket.TeamMembersMarketToolbox.Instance!.GenerateEngineersMarket(2, 1);
        // The market is chosen before the screen opens, so the screen has engineers to list.
        OrvControllers.TeamMembersMarket.EngineersMarketController.Instance!.SelectedMarket = engineers;
        Manager.ChangeScreen(GameScreens.MarketEngineers, false, null, true);
        yield return new WaitForSeconds(1.0f);
        yield return Shot("market-engineers.png");
        yield return SeasonEndShots.Run(Manager, Shot);

        // An empty second seat before a race: the test-driver choice, then the video for the pro.
        Team!.SecondDriver = null;
        // Both hooks are static and stay replaced until the process ends, which suits a run that
        // quits right after.
        OrvUI.Shop.ShopVideo.Player = (finished, failed) => Orv.Ads.OrvAdsManager.Instance!.ShowRewardedVideo(finished, failed);
        OrvUI.Shop.ShopVideo.NeedsNetworkCheck = () => false;
        Manager.ChangeScreen(GameScreens.TestDriverChoice, false, null, true);
        yield return new WaitForSeconds(1.0f);
        yield return Shot("test-driver-choice.png");
        ((TestDriverChoice)Manager.CurrentScreen!).ViewAdsClick();
        yield return new WaitForSeconds(1.5f);
        yield return Shot("video-cover.png");
        World.Current.RequestQuit();
    }
}
