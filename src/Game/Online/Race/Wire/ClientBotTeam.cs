namespace OrvModels;

/// <summary>This client's copy of a bot team, with the ready flag the qualifying overview shows for it.</summary>
public sealed class ClientBotTeam(string teamName, string teamIcon)
{
    public string teamName = teamName;
    public string teamIcon = teamIcon;
    public bool ready;
}
