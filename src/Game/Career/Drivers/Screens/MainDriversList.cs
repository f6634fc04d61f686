using OrvModels.TeamMembers;
using Pitwall.Engine;

namespace OrvUI.Drivers;

/// <summary>The two race seats; moving a driver onto a seat rearranges the team.</summary>
public sealed class MainDriversList : DriversList
{
    /// <summary>Puts the row's driver in seat toIndex + 1. A seated driver displaced by a reserve goes to the reserves; two seated drivers swap, the test driver following the empty seat.</summary>
    public void PutDriverInPosition(DriverCell cell, int toIndex)
    {
        var team = DriverCell.Team;
        var moving = cell.driver;
        if (team is null || moving is null) return;
        // Already in that seat: nothing to move (the seat button is off for it anyway).
        if (ReferenceEquals(toIndex == 0 ? team.FirstDriver : team.SecondDriver, moving)) return;
        bool reserve = cell.isReserve;
        int oldSibling = cell.GameObject.SiblingIndex;
        int oldIndex = cell.driverIndex?.index ?? 0;
        var oldList = cell.GameObject.Parent;

        DriverCell? displaced = null;
        if (toIndex < GameObject.ChildCount)
        {
            var there = GameObject.GetChild(toIndex).GetComponent<DriverCell>();
            if (there is not null && there.driverIndex?.index == toIndex + 1 && !ReferenceEquals(there, cell))
            {
                displaced = there;
                if (reserve)
                {
                    there.GameObject.SetParent(oldList, oldSibling);
                    if (there.driver is { } d) team.ReserveDrivers.Add(d);
                }
                else there.GameObject.SiblingIndex = oldSibling;
            }
        }
        cell.GameObject.SetParent(GameObject, toIndex);

        if (toIndex == 1)
        {
            if (!reserve)
            {
                team.FirstDriver = team.SecondDriver;
                team.FirstTestDriver = team.SecondTestDriver;
                team.SecondTestDriver = null;
            }
            team.SecondDriver = moving;
        }
        else
        {
            if (!reserve)
            {
                team.SecondDriver = team.FirstDriver;
                team.SecondTestDriver = team.FirstTestDriver;
                team.FirstTestDriver = null;
            }
            team.FirstDriver = moving;
        }
        team.ReserveDrivers.Remove(moving);

        if (displaced?.driverIndex is { } di) di.index = oldIndex;
        if (cell.driverIndex is { } ci) ci.index = toIndex + 1;
    }
}
