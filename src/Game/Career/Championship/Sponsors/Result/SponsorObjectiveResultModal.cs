/*
 * Shows the verdict on a sponsor objective from a result record. SetObjectData has to supply the
 * record before EnterScreen, which passes it to Fill. Fill picks the sponsor and the positions by
 * the record's type, and Show writes the objective and prize and asks the sponsor to judge. The
 * outcome then sets Met, the header colour, the title and, except after qualifying, a sound.
 */
using OrvControllers;
using OrvModels;
using OrvModels.Sponsor;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// Tells whether a sponsor's objective was met after a qualifying, a race or a season. It pays
/// nothing; a met qualifying objective is recorded for the race's rewards to pay.
/// </summary>
public class SponsorObjectiveResultModal : ModalScreen
{
    public Text? title;
    public Text? objective;
    public Text? bonus;
    public Image? header;
    public Color failColor = Color.Red;
    public Color successColor = Color.Green;
    public SponsorObjectiveResultModalVO? _resultVO;

    /// <summary>The verdict shown; null for a record of a kind that is not judged.</summary>
    public bool? Met { get; private set; }

    /// <summary>
    /// Data of another type becomes null, and EnterScreen then leaves the screen unfilled.
    /// </summary>
    public override void SetObjectData(object? data) => _resultVO = data as SponsorObjectiveResultModalVO;

    public override void EnterScreen()
    {
        screenType = ModalScreens.SponsorObjectiveResultModal;
        if (_resultVO is not null) Fill(_resultVO);
    }

    public override void LeaveScreen() { }

    private void Fill(SponsorObjectiveResultModalVO vo)
    {
        var sponsors = SponsorState.Instance!;
        bool met;
        bool sound = true;
        // A case applies only if its sponsor is present; otherwise default returns before Met, the
        // colour and the title are touched.
        switch (vo.type)
        {
            case RewardAndObjectiveType.Race when sponsors.mainSponsor is { } main:
                met = Show(main, main.raceReward, Position(vo.car1), Position(vo.car2));
                break;
            case RewardAndObjectiveType.Qualy when sponsors.mainSponsor is { } main:
                met = Show(main, main.qualifyReward, Position(vo.car1), Position(vo.car2));
                sound = false;
                if (met && RaceManagerialManagerSingleton.Instance is { } manager) manager.HasQualifyBonus = true;
                break;
            case RewardAndObjectiveType.DriversChampionship when sponsors.secondarySponsorPilot is { } pilot:
                // A null ranking list becomes an empty one, which counts as not met, though the
                // objective and prize are still written.
                met = Show(pilot, pilot.seasonReward, [.. vo.dranks ?? []]);
                break;
            case RewardAndObjectiveType.ConstructorsChampionship when sponsors.secondarySponsorConstructor is { } team:
                met = Show(team, team.seasonReward, vo.teamRank);
                break;
            default:
                return;
        }
        Met = met;
        if (header is not null) header.Color = met ? successColor : failColor;
        if (title is not null) title.Value = Translate.l(met ? "sponsor.objective.success" : "sponsor.objective.fail", false);
        if (sound)
        {
            var audio = AudioConfiguration.instance;
            (met ? audio?.objectiveAchieved : audio?.objectiveFailed)?.Play();
        }
    }

    /// <summary>
    /// A missing car gets the worst possible position, so it fails any limit below int.MaxValue.
    /// </summary>
    private static int Position(IManagerialCar? car) => car?.Position ?? int.MaxValue;

    // The positions are tried in order until one meets the objective.
    private bool Show(GenericSponsor sponsor, GenericSponsorReward reward, params int[] positions)
    {
        if (objective is not null) objective.Value = reward.SponsorObjective;
        if (bonus is not null) bonus.Value = Formatters.KiloFormat(reward.scReward);
        // With a limit of 3 and cars at 5 and 2, the 5 fails and the 2 passes. Returning at the
        // first success means the sponsor's reward event is raised at most once per call.
        foreach (var p in positions)
            if (sponsor.CheckReward(reward, p)) return true;
        return false;
    }
}
