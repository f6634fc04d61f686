/*
 * Holds the state of one place and shows it in one of two views. The list calls InitData once
 * after instantiating the element, which colours the badge and stores the package; the display
 * methods then swap the containers, and the prize view passes the stored package to its displayer.
 */
using System.Globalization;
using OrvModels.Multiplayer;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>One place of the competition list: its number on a podium-coloured badge, and either the rank or the prize view.</summary>
public sealed class UICompetitionPlayerListElement : Behaviour
{
    public GameObject? rankInfoContainer;
    public GameObject? prizesInfoContainer;
    public UIPrizesDisplayer? prizesDisplayer;
    public Image? positionImage;
    public Text? positionText;
    public Color firstPlaceColor = Color.Yellow;
    public Color secondPlaceColor = Color.Gray;
    public Color thirdPlaceColor = Color.Red;
    public Color otherPlacesColor = Color.Gray;
    public Color _highLightedColor = Color.White;
    public Color _standardColor = Color.Gray;
    public int position;
    public PrizesPackage? prizesPackage;

    public void InitData(int position, PrizesPackage? package)
    {
        this.position = position;
        prizesPackage = package;
        if (positionText is not null)
        {
            positionText.Value = position.ToString(CultureInfo.InvariantCulture);
            positionText.Color = Color.Black;
        }
        if (GetComponent<Image>() is { } own) own.Color = _highLightedColor;
        // Everything below concerns the badge colour; without a badge the number keeps the black
        // set above.
        if (positionImage is null) return;
        switch (position)
        {
            case 1: positionImage.Color = firstPlaceColor; break;
            case 2: positionImage.Color = secondPlaceColor; break;
            case 3: positionImage.Color = thirdPlaceColor; break;
            // Places from 4 on replace the black number with white. Position 2 gives black on the
            // second place colour, while position 5 gives white on otherPlacesColor.
            default:
                positionImage.Color = otherPlacesColor;
                if (positionText is not null) positionText.Color = Color.White;
                break;
        }
    }

    public void DisplayRankInfo()
    {
        // Both containers are required, so one view is never hidden without the other being there
        // to take its place.
        if (rankInfoContainer is null || prizesInfoContainer is null) return;
        prizesInfoContainer.SetActive(false);
        rankInfoContainer.SetActive(true);
    }

    public void DisplayPrizesInfo()
    {
        if (rankInfoContainer is null || prizesInfoContainer is null) return;
        rankInfoContainer.SetActive(false);
        prizesInfoContainer.SetActive(true);
        // The prizes are filled in only now, from the package InitData stored. The container is
        // already active, so the displayer's layout rebuild at the end of the frame works on a
        // visible row.
        prizesDisplayer?.DisplayPrize(prizesPackage);
    }
}
