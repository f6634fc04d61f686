using OrvModels.TeamMembers;
using Pitwall.Engine;

namespace OrvUI.Drivers;

/// <summary>
/// A list of driver rows, rebuilt from scratch at every fill. The row templates live outside
/// the list, since a fill destroys every child of it.
/// </summary>
public class DriversList : Behaviour
{
    public DriverCell? driverCell;
    public NoDriverCell? noDriverCell;

    /// <summary>The driver rows below the list (empty rows not counted).</summary>
    public int Count => GameObject.Children.Count(c => c.GetComponent<DriverCell>() is not null);

    public virtual void InitData(List<IDriver> drivers)
    {
        foreach (var child in GameObject.Children.ToArray()) EngineObject.DestroyImmediate(child);
        var team = DriverCell.Team;
        int i = 1;
        foreach (var d in drivers)
        {
            if (d.Id is null)
            {
                if (noDriverCell is null) continue;
                EngineObject.Instantiate(noDriverCell.GameObject, GameObject).SetActive(true);
                continue;
            }
            if (driverCell is null) continue;
            var go = EngineObject.Instantiate(driverCell.GameObject, GameObject);
            go.SetActive(true);
            var cell = go.GetComponent<DriverCell>()!;
            cell.driver = d;
            if (team is not null && ReferenceEquals(d, team.SecondDriver) && i == 1) i = 2;
            go.Name = "Cell" + i;
            if (cell.driverIndex is not null) cell.driverIndex.index = i;
            i++;
        }
    }
}
