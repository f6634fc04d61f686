using OrvControllers.Finance;
using OrvControllers.Teams;

using OrvModels.App;
using OrvModels.Finance;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// Founds the team of a new career (name, logo, livery; confirm makes the team and moves on to the
/// championship choice) or edits the player's team, each change saved at once; a second tab shows
/// the team's record in every tier.
/// </summary>
public sealed class MyTeam : NavigationScreen
{
    public enum MyTeamScreen { Team = 0, History = 1 }

    private const string Tag = "[MY-TEAM] => ";

    public GameObject? backButton;
    public GameObject? createButton;
    public GameObject? menuButtonsPanel;
    public MyTeamMainSection? mainSection;
    public MyTeamColorPickerSection? colorPickerSection;
    public MyTeamHistorySection? historySection;
    public GameObject? myTeamButton;
    public GameObject? myTeamButtonSelection;
    public GameObject? historyButton;
    public GameObject? historyButtonSelection;

    public MyTeamScreen _screen = MyTeamScreen.Team;
    public bool _editMode;

    /// <summary>The team made or saved by the last confirm; for the log and tests.</summary>
    public ITeam? SavedTeam { get; private set; }

    public override void SetObjectData(object? data)
    {
        if (data is null) return;
        _editMode = data is bool edit ? edit : throw new ArgumentException("The team screen takes a boolean (edit mode).", nameof(data));
    }

    protected override void Start()
    {
        base.Start();
        // A first launch greets the new team principal here; its tip is about founding the team, so
        // editing a team (a career that never passed this screen's creation, or one restored on a new
        // machine) does not show it.
        if (!_editMode && UserState.Instance?.CurrentUser.FirstLaunch == true) Tutorial.TooltipController.ShowStartupTip(nameof(GameScreens.MyTeam), this);
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.MyTeam;
        colorPickerSection?.GameObject.SetActive(false);
        _screen = MyTeamScreen.Team;
        base.EnterScreen();
        Refresh();
    }

    public override void Refresh()
    {
        menuButtonsPanel?.SetActive(_editMode);
        createButton?.SetActive(!_editMode);
        backButton?.SetActive(_editMode);
        bool team = _screen == MyTeamScreen.Team;
        myTeamButton?.SetActive(!team);
        myTeamButtonSelection?.SetActive(team);
        historyButton?.SetActive(team);
        historyButtonSelection?.SetActive(!team);
        mainSection?.GameObject.SetActive(team);
        historySection?.GameObject.SetActive(!team);
        if (team) mainSection?.Refresh();
        else historySection?.Refresh();
    }

    public void MyTeamClick()
    {
        _screen = MyTeamScreen.Team;
        Refresh();
    }

    public void HistoryClick()
    {
        _screen = MyTeamScreen.History;
        colorPickerSection?.GameObject.SetActive(false);
        Refresh();
    }

    public override bool OnMessage(string message, object? argument)
    {
        switch (message)
        {
            case "ShowZoom":
                ShowZoom();
                return true;
            case "ShowColorPicker":
                ShowColorPicker();
                return true;
            case "LiveryColorSelect" when argument is LiveryColorData data:
                LiveryColorSelect(data);
                return true;
        }
        return base.OnMessage(message, argument);
    }

    public void ShowColorPicker()
    {
        if (colorPickerSection is null) return;
        colorPickerSection.GameObject.SetActive(true);
        colorPickerSection.Open();
    }

    /// <summary>Paints the preview and the interface accent in the chosen livery.</summary>
    public void LiveryColorSelect(LiveryColorData data)
    {
        mainSection?.ShowLivery(data);
        if (CarPreview is { } preview) preview.Colorize(data.code);
        else Car3DUI.Instance?.Colorize(data.code);
    }

    private CarPreviewPicture? CarPreview => mainSection?.GetComponentInChildren<CarPreviewPicture>(true);

    /// <summary>The car large, in the livery picked here (a new team has none saved yet).</summary>
    public void ShowZoom() =>
        ScreenManager.Instance?.ChangeScreen(GameScreens.MyTeamCarZoom, false, colorPickerSection?.TeamColorCode, true);

    /// <summary>Creates the team (creation) or saves it (edit); an empty name is refused and nothing changes.</summary>
    public void SaveTeamData()
    {
        if (mainSection is null || colorPickerSection is null) return;
        string name = mainSection.TeamName.Trim();
        if (name.Length == 0)
        {
            ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO(
                Translate.l("Generic.Error"), Translate.l("my_team.enter_team_name"), Translate.l("Generic.OK"),
                null, null, "", true, true));
            return;
        }
        var state = UserState.Instance!;
        var user = state.CurrentUser;
        var team = _editMode ? user.Team ?? throw new InvalidOperationException("Editing needs the player's team.") : CreateTeam();
        team.Name = name;
        team.Logo = mainSection.TeamLogoCode;
        team.LiveryColorCode = colorPickerSection.TeamColorCode;
        user.SetTeam(team);
        TeamsController.Instance!.AddTurnableElement(team);
        state.SaveAll();
        FinanceController.Instance!.Save();
        SavedTeam = team;
        Log.Info(Tag + (_editMode ? "Saved " : "Founded ") + team.Name);
        LiveryAccent.Apply();
        if (!_editMode)
        {
            destroyWhenLeaves = true;
            ScreenManager.Instance?.ChangeScreen(GameScreens.ChampionshipSelection, false, null, true);
            return;
        }
        if (World.Current.Scenes.ActiveScene.Name == "MultiplayerDashboard")
            ScreenManager.Instance?.ChangeScreen(GameScreens.MultiplayerDashboard, false, null, true);
        else Back();
    }

    /// <summary>
    /// A Tier 1 team of two rookies and a reserve under contract to the player; their salaries go
    /// into the month's one salary entry, charged when the month report closes.
    /// </summary>
    private static ITeam CreateTeam()
    {
        var table = DriversDataConfigurator.Instance!;
        var team = TeamToolbox.Instance!.GenerateTeam(
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 3, 3),
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 2, 2),
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 1, 1),
            ExperienceType.Rookie, ExperienceType.Rookie, ExperienceType.Rookie, 1, "", [], false, ChampionshipLevel.Tier1);
        team.LiveryColorCode = AppConfiguration.Required.liveryColors.FirstOrDefault()?.code;
        TeamsController.SignFoundingDrivers(team);
        return team;
    }
}
