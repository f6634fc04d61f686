using OrvModels.App;
using OrvModels.Teams;
using OrvUI.Theme;

namespace OrvUI;

/// <summary>The interface's accent follows the player team's livery; without a team it is the racing red.</summary>
public static class LiveryAccent
{
    public static void Apply()
    {
        var code = UserState.IsInstanced() ? UserState.Instance!.CurrentUser.Team?.LiveryColorCode : null;
        var toolbox = TeamToolbox.IsInstanced() ? TeamToolbox.Instance : null;
        if (code is null || toolbox is null || OrvModels.App.AppConfiguration.instance is null)
        {
            Palette.ResetAccent();
            return;
        }
        Palette.SetAccent(toolbox.GetTeamLiveryColor(code));
    }
}
