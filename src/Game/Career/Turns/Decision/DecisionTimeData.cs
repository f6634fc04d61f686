namespace OrvModels;

/// <summary>What the career's decision dialog shows: its title, the question, and whether the panel is see-through.</summary>
public sealed class DecisionTimeData(string title, DecisionQuestion question, bool transparent)
{
    public string title = title;
    public DecisionQuestion question = question;
    public bool isTransparent = transparent;
}
