namespace OrvModels;

/// <summary>An answer with a translated label and an optional callback.</summary>
public class GenericOption(Action? playAction, string desc) : DecisionOption
{
    protected Action? _playAction = playAction;
    protected string _desc = desc;

    public override string GetDescription() => _desc;

    public override void Play() => _playAction?.Invoke();
}
