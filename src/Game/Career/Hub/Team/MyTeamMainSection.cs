/*
 * Edits the team's name and logo and previews its livery. Refresh rebuilds the logo cells; a
 * pressed cell sends "LogoSelect", which OnMessage passes to LogoSelect to update the preview and,
 * when a team exists, save it. Without a team the choices stay here, readable through TeamName and
 * TeamLogoCode.
 */
using OrvModels.App;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The team tab: the name field, the logo cells and the livery preview with its picker button.</summary>
public sealed class MyTeamMainSection : Behaviour, IMessageReceiver
{
    public InputField? nameInput;
    public Template? logoRendererPrefab;
    public GameObject? logoContainer;
    public Image? previewLivery;
    public Image? previewLogo;

    public readonly List<MyTeamLogoRenderer> _logosList = new();
    /// <summary>
    /// Refresh does not clear this, so a logo picked before a team exists is selected again after
    /// the cells are rebuilt.
    /// </summary>
    public string _teamLogoCode = "";

    private static ITeam? Team => UserState.Instance?.CurrentUser.Team;

    public string TeamName => nameInput?.Value ?? "";

    public string TeamLogoCode => _teamLogoCode;

    public void Refresh()
    {
        var team = Team;
        // Filling the field this way does not raise its change event. Without a team, the text
        // already typed stays.
        if (team is not null) nameInput?.SetTextWithoutNotify(team.Name ?? "");
        foreach (var cell in _logosList) Destroy(cell.GameObject);
        _logosList.Clear();
        var logos = TeamToolbox.Instance!.Logos;
        // Done before the loop so that the matching cell gets selected there. With 5 logos, 5 / 2
        // takes index 2, the third.
        if (team is not null && team.Logo is null && logos.Length > 0) team.Logo = logos[logos.Length / 2];
        foreach (var code in logos)
        {
            if (code is null || logoRendererPrefab is null || logoContainer is null) continue;
            var go = logoRendererPrefab.Instantiate(logoContainer);
            go.Name = "Logo " + code;
            go.SetActive(true);
            var cell = go.GetComponent<MyTeamLogoRenderer>()!;
            cell.Data = code;
            _logosList.Add(cell);
            if (team?.Logo == code)
            {
                _teamLogoCode = code;
                cell.ButtonClick();
            }
        }
        // The cells exist from the next frame on; a new team takes the middle logo.
        Utils.CallWaitFrameCoroutine(SelectDefaultLogo, 1, this);
        ShowLivery(null);
    }

    private void SelectDefaultLogo()
    {
        if (_logosList.Count == 0) return;
        // With no code yet, the middle cell is taken, such as index 2 of 4. A code that no cell
        // carries gives null, and nothing is pressed.
        var cell = _teamLogoCode.Length == 0 ? _logosList[_logosList.Count / 2] : _logosList.FirstOrDefault(c => c._data == _teamLogoCode);
        cell?.ButtonClick();
    }

    public bool OnMessage(string message, object? argument)
    {
        // Only a "LogoSelect" with a string argument counts as handled; anything else returns
        // false.
        if (message != "LogoSelect" || argument is not string code) return false;
        LogoSelect(code);
        return true;
    }

    public void LogoSelect(string code)
    {
        _teamLogoCode = code;
        if (previewLogo is not null) previewLogo.Sprite = TeamToolbox.Instance!.GetTeamLogo(code);
        var team = Team;
        if (team is null) return;
        team.Logo = code;
        UserState.Instance!.SaveAll();
    }

    /// <summary>Tints the preview in the livery shown (null: the one the picker holds).</summary>
    public void ShowLivery(LiveryColorData? data)
    {
        if (previewLivery is null) return;
        // The code comes from the given data first, then from the picker section of the parent
        // MyTeam, and is null when neither has one.
        string? code = data?.code ?? GetComponentInParent<MyTeam>()?.colorPickerSection?.TeamColorCode;
        previewLivery.Color = AppConfiguration.Required.GetLiveryColorByCode(code);
    }

    public void ColorPickerClick() => SendMessageUpwards("ShowColorPicker");

    public void ZoomClick() => SendMessageUpwards("ShowZoom");

    public void EditNameClick() => nameInput?.ActivateInputField();

    /// <summary>The end of editing the name: an existing team takes it at once.</summary>
    public void SaveUserTeamNameField(string text)
    {
        var team = Team;
        // Blank text leaves the stored name unchanged; " Apex " is saved as "Apex".
        if (team is null || text.Trim().Length == 0) return;
        team.Name = text.Trim();
        UserState.Instance!.SaveAll();
    }
}
