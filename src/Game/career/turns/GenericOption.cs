namespace OrvModels;

/// <summary>A decision option: its label and what choosing it does.</summary>
public sealed class GenericOption(Action playAction, string desc)
{
    public string desc = desc;
    public Action playAction = playAction;

    public void Play() => playAction();
}
