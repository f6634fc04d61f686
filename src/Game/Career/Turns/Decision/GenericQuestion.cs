using OrvModels.App;
using OrvUtils;

namespace OrvModels;

/// <summary>A question shown with a portrait: the advisor's by default.</summary>
public class GenericQuestion : DecisionQuestion
{
    protected string _desc;
    protected Portrait _portrait;

    public GenericQuestion(string desc, Portrait portrait, params DecisionOption[] options)
    {
        _desc = desc;
        _portrait = portrait;
        this.options.AddRange(options);
    }

    /// <summary>The advisor's picture and name, with the player's team name as second line.</summary>
    public GenericQuestion(string desc, params DecisionOption[] options) : this(desc, DefaultPortrait(), options) { }

    public static Portrait DefaultPortrait()
    {
        var conf = AppConfiguration.instance;
        string team = UserState.IsInstanced() ? UserState.Instance!.CurrentUser.Team?.Name ?? "" : "";
        return new Portrait(conf?.DefaultDecisionTimeSprite, Translate.l(conf?.defaultDecisionTimeName), team);
    }

    public override string GetDescription() => _desc;

    public override void Play() { }

    public Portrait GetPortrait() => _portrait;
}
