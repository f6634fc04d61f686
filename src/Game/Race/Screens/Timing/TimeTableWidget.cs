using System.Collections;
using OrvControllers;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The live classification that the control panels fade in over the race view: one row per car,
/// rebound to the session's rank list while the table is shown. It ranks nothing itself.
/// </summary>
public abstract class TimeTableWidget : Behaviour
{
    public const float FadeSeconds = 0.5f;

    private Tween? _animTween;
    public Template? _itemPrefab;
    public GameObject? _rankList;
    protected List<ItemRank> _ranks = new();
    protected bool _onView;
    protected List<IManagerialCar> _rankCar = new();
    protected readonly WaitForEndOfFrame _waitFrame = new();
    private CanvasGroup? _cg;
    private IRaceManagerialManager? _registered;
    private Coroutine? _polling;

    protected TimeTableWidget() { }

    public bool IsOnView => _onView;
    public IReadOnlyList<ItemRank> Rows => _ranks;

    protected abstract IEnumerator CheckCarPosition();

    protected abstract void RaceManagerialManager_Instance_OnCarsLoaded(List<IManagerialCar> cars);

    protected override void Awake()
    {
        _cg = GameObject.GetOrAddComponent<CanvasGroup>();
        _cg.Alpha = 0f;
        // The table only shows: clicks go through to the race view and the panel.
        _cg.BlocksRaycasts = false;
        _onView = false;
        _rankCar = new List<IManagerialCar>();
        Register();
    }

    // A table built before its session exists binds on the first frame the session does.
    protected override void Update()
    {
        if (_registered is null) Register();
    }

    private void Register()
    {
        if (RaceManagerialManagerSingleton.Instance is not { } m) return;
        _registered = m;
        m.AddCarsLoadedListener(RaceManagerialManager_Instance_OnCarsLoaded);
        m.EventOnRankChange -= _OnRankChange;
        m.EventOnRankChange += _OnRankChange;
    }

    protected override void OnDestroy()
    {
        if (_registered is { } m && RaceManagerialManagerSingleton.Instance == m)
        {
            m.EventOnRankChange -= _OnRankChange;
            m.RemoveCarsLoadedListener(RaceManagerialManager_Instance_OnCarsLoaded);
        }
        StopAllCoroutines();
    }

    protected void _OnRankChange(List<IManagerialCar> r) => _rankCar = r;

    /// <summary>Creates one row from the template under the row parent and keeps it.</summary>
    protected ItemRank? AddRow(ItemRankInitData data)
    {
        if (_itemPrefab is null) return null;
        var row = _itemPrefab.Instantiate(_rankList ?? GameObject).GetComponent<ItemRank>();
        if (row is null) return null;
        row.Init(data);
        _ranks.Add(row);
        return row;
    }

    public void Toggle()
    {
        StopAllCoroutines();
        _polling = null;
        if (_onView) Close();
        else Show();
    }

    public void Show()
    {
        _onView = true;
        GameObject.SetActive(true);
        if (_animTween is { IsActive: true }) _animTween.Complete();
        _animTween = _cg?.FadeTo(1f, FadeSeconds);
        if (_polling is not null) StopCoroutine(_polling);
        _polling = StartCoroutine(Polling());
    }

    public void Close()
    {
        _onView = false;
        if (_animTween is { IsActive: true }) _animTween.Complete();
        _animTween = _cg?.FadeTo(0f, FadeSeconds).OnComplete(() =>
        {
            if (GameObject.IsAlive) GameObject.SetActive(_onView);
        });
    }

    private IEnumerator Polling()
    {
        while (true)
        {
            if (!_onView)
            {
                yield return null;
                yield break;
            }
            yield return CheckCarPosition();
            yield return _waitFrame;
        }
    }
}
