/*
 * Turns a prize package into visible blocks, switching each one on or off by whether the package
 * holds that prize. DisplayPrize sets the widgets at once and then starts a coroutine that
 * rebuilds the row's layout at the end of the frame, when the new visibility and texts are in
 * place.
 */
using System.Globalization;
using OrvModels.Multiplayer;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>Shows a prize package: each block only when the package holds that prize; a missing widget is skipped.</summary>
public sealed class UIPrizesDisplayer : Behaviour
{
    public GameObject? softCurrencyContainer;
    public Text? softCurrencyText;
    public GameObject? hardCurrencyContainer;
    public Text? hardCurrencyText;
    public GameObject? componentContainer;
    public Image? componentImage;
    public Image? toolboxImage;

    public void DisplayPrize(PrizesPackage? package)
    {
        // A null package leaves the blocks as they were; it does not clear them.
        if (package is null) return;
        Amount(softCurrencyContainer, softCurrencyText, package.softCurrency);
        Amount(hardCurrencyContainer, hardCurrencyText, package.hardCurrency);
        if (componentContainer is not null && componentImage is not null)
        {
            componentContainer.SetActive(package.component is not null);
            if (package.component is not null) componentImage.Sprite = package.component;
        }
        if (toolboxImage is not null)
        {
            toolboxImage.GameObject.SetActive(package.toolbox is not null);
            if (package.toolbox is not null) toolboxImage.Sprite = package.toolbox;
        }
        StartCoroutine(RebuildAtFrameEnd());
    }

    private static void Amount(GameObject? container, Text? text, int amount)
    {
        if (container is null || text is null) return;
        // Zero and negative amounts hide the block and leave its old text untouched, which does no
        // harm while it is hidden. An amount of 1 is the smallest that shows.
        container.SetActive(amount >= 1);
        if (amount >= 1) text.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    private System.Collections.IEnumerator RebuildAtFrameEnd()
    {
        yield return WaitForEndOfFrame.Instance;
        // Closes the gaps left by hidden blocks: with only hard currency won, its block moves to
        // the front of the row.
        if (Transform is RectTransform rt) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
    }
}
