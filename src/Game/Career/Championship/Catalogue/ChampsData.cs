using OrvUtils;
using Pitwall.Engine;

namespace OrvModels.Championship;

/// <summary>The championship catalogue, read once for the run; championships are found by id.</summary>
public sealed class ChampsData : InstantiatedSingleton<ChampsData>
{
    public List<ChampInfo> champInfoRows = [];
    private Dictionary<string, ChampInfo>? _champTable;

    protected override void Awake()
    {
        base.Awake();
        if (!GameObject.IsDestroyPending) InitInstance();
    }

    public void InitInstance()
    {
        champInfoRows = new ScriptCreateChampData().Create();
        _champTable = null;
    }

    /// <summary>Replaces the rows (a test's or a tool's own catalogue).</summary>
    public void SetRows(List<ChampInfo> rows)
    {
        champInfoRows = rows;
        _champTable = null;
    }

    /// <summary>The rows by id, built on first use; a repeated id keeps the first row.</summary>
    public Dictionary<string, ChampInfo> champTable
    {
        get
        {
            if (_champTable is not null) return _champTable;
            var table = new Dictionary<string, ChampInfo>(StringComparer.Ordinal);
            foreach (var row in champInfoRows)
            {
                if (!table.TryAdd(row.id, row)) Log.Warning(" Championship with name:" + row.id + " is already defined!");
            }
            return _champTable = table;
        }
    }

    public ChampInfo? GetChampionshipInfoWithID(string id)
    {
        if (champTable.TryGetValue(id, out var info)) return info;
        Log.Warning("Championship with id:" + id + " not exists!");
        return null;
    }
}
