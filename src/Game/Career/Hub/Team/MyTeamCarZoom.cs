using OrvScreenSystem;

namespace OrvUI;

/// <summary>The team's car large, to turn and look at; it takes the livery to paint it in (the one picked on the team screen).</summary>
public sealed class MyTeamCarZoom : NavigationScreen
{
    public CarPreviewPicture? preview;

    public override void SetObjectData(object? data)
    {
        if (data is string livery && preview is not null) preview.liveryCode = livery;
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.MyTeamCarZoom;
        base.EnterScreen();
    }

    public override void Refresh() { }
}
