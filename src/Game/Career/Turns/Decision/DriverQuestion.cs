/*
 * Carries a fixed text, a driver and an icon, and hands them back unchanged. The options keep
 * their argument order, which is the order a dialog builds its buttons in.
 */
using OrvModels.TeamMembers;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>A question about one driver, with an icon.</summary>
public sealed class DriverQuestion : DecisionQuestion
{
    private readonly string _desc;
    private readonly Sprite? _icon;
    private readonly IDriver? _driver;

    public DriverQuestion(string desc, IDriver? driver, Sprite? icon, params DecisionOption[] options)
    {
        _desc = desc;
        _driver = driver;
        _icon = icon;
        this.options.AddRange(options);
    }

    public override string GetDescription() => _desc;

    /// <summary>
    /// Showing the question has no side effect.
    /// </summary>
    public override void Play() { }

    public Sprite? GetIcon() => _icon;

    public IDriver? GetDriver() => _driver;
}
