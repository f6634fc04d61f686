using System.Globalization;
using OrvModels.Turns;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The twelve months as a strip, the current turn's month in white; built once.</summary>
public sealed class Months : Behaviour
{
    public Text? month;
    /// <summary>Builds a copy of the template entry.</summary>
    public Template? monthEntry;
    public Color otherColor = new(1, 1, 1, 0.35f);
    private readonly List<Text> _entries = new();

    public IReadOnlyList<Text> Entries => _entries;

    protected override void Start()
    {
        month ??= GameObject.GetComponentInChildren<Text>(includeInactive: true);
        if (month is null) return;
        month.GameObject.SetActive(false);
        var parent = month.GameObject.Parent;
        int current = TurnController.Instance!.turnMonth;
        var names = CultureInfo.InvariantCulture.DateTimeFormat.AbbreviatedMonthNames;
        int count = 0;
        foreach (var name in names)
        {
            if (string.IsNullOrEmpty(name)) continue;
            count++;
            var text = monthEntry?.Instantiate(parent).GetComponent<Text>();
            if (text is null) return;
            text.Value = Translate.l("Generic.Month.Abbreviated." + name);
            text.Color = count == current ? Color.White : otherColor;
            text.GameObject.SetActive(true);
            _entries.Add(text);
        }
    }

    /// <summary>Lights the current turn's month again, for a screen that stays up across turns.</summary>
    public void Refresh()
    {
        if (_entries.Count == 0) return;
        int current = TurnController.Instance!.turnMonth;
        for (int i = 0; i < _entries.Count; i++) _entries[i].Color = i + 1 == current ? Color.White : otherColor;
    }
}
