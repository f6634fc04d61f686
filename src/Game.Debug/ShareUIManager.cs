#if DEBUG
using System.Numerics;
using Orv.Services;
using Orv.Social;
using OrvUI;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvDebug;

/// <summary>
/// A developers' panel for trying a social connector by hand: sign in and out, the portrait and
/// greeting of the signed-in account, a test share, and a switch between the networks. Only
/// debug builds have it; the settings sheet opens it there.
/// </summary>
public sealed class ShareUIManager : Behaviour
{
    public Text? title;
    public Text? switchLabel;
    public Image? portrait;
    public GameObject? loginButton, logoutButton, testShare;
    public SocialType Network { get; private set; } = SocialType.facebook;

    /// <summary>Builds the panel over everything under <paramref name="parent"/>.</summary>
    public static ShareUIManager Open(GameObject parent)
    {
        ShareUIManager? m = null;
        void Call(Action<ShareUIManager> a) { if (m is not null) a(m); }
        var go = Ui.Node("ShareUIManager").Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Panel", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(640, 720)
                .Vertical(12, new RectOffset(40, 40, 32, 32), TextAnchor.UpperCenter, expandWidth: true, expandHeight: false)
                .Child(ShellUi.Text("Caption", "Debug.Social.Caption", TextStyle.H2).Layout(height: 48))
                .Child(Ui.Node("Picture").Layout(height: 140)
                    .Child(Ui.Rect("Portrait", Color.White).Anchor(UiAnchor.Center).Size(128, 128).Active(false)))
                .Child(Ui.Text("Title", "", TextStyle.Body, TextAnchor.MiddleCenter).Layout(height: 48))
                .Child(ShellUi.Button("Login", "Debug.Social.Login", ButtonStyle.Primary, 56).OnClick(() => Call(x => x.Login())))
                .Child(ShellUi.Button("Logout", "Debug.Social.Logout", ButtonStyle.Secondary, 56).OnClick(() => Call(x => x.Logout())))
                .Child(ShellUi.Button("TestShare", "Debug.Social.Share", ButtonStyle.Secondary, 56).OnClick(() => Call(x => x.TestShare())))
                .Child(Ui.Button("SwitchSocial", "", ButtonStyle.Ghost).Layout(height: 56).OnClick(() => Call(x => x.SwitchSocial())))
                .Child(ShellUi.Button("Close", "Generic.Close", ButtonStyle.Ghost, 56).OnClick(() => Call(x => EngineObject.Destroy(x.GameObject)))))
            .Build(parent);
        T? Part<T>(string path) where T : Component => go.Find("Panel/" + path)?.GetComponent<T>();
        m = (ShareUIManager)go.AddComponent(new ShareUIManager
        {
            title = Part<Text>("Title"),
            switchLabel = Part<Text>("SwitchSocial/Label"),
            portrait = Part<Image>("Picture/Portrait"),
            loginButton = go.Find("Panel/Login"),
            logoutButton = go.Find("Panel/Logout"),
            testShare = go.Find("Panel/TestShare"),
        });
        m.ResetWidgets();
        return m;
    }

    private InterfaceShareConnector? Connector
    {
        get
        {
            var share = ShareManager.Instance;
            share?.InitData();
            return share?.GetSocial(Network);
        }
    }

    private void SetTitle(string text)
    {
        if (title is not null) title.Value = text;
    }

    /// <summary>Only the log-in shows; the switch names the network.</summary>
    public void ResetWidgets()
    {
        loginButton?.SetActive(true);
        logoutButton?.SetActive(false);
        testShare?.SetActive(false);
        portrait?.GameObject.SetActive(false);
        SetTitle("");
        if (switchLabel is not null) switchLabel.Value = Network.ToString();
    }

    public void Login()
    {
        var c = Connector;
        if (c is null) return;
        SetTitle(Translate.l("Debug.Social.Loading"));
        c.Login(r =>
        {
            if (r.resultID == SocialResultID.cancelled) SetTitle("");
            else if (r.resultID == SocialResultID.error) SetTitle(r.errorDescription ?? "");
            else SignedIn(c);
        });
    }

    private void SignedIn(InterfaceShareConnector c)
    {
        loginButton?.SetActive(false);
        logoutButton?.SetActive(true);
        testShare?.SetActive(true);
        c.PortraitImage((r, image) =>
        {
            if (r.resultID != SocialResultID.success || image is null || portrait is null) return;
            portrait.Sprite = Sprite.Create(image, pivot: new Vector2(0.5f, 0.5f));
            portrait.GameObject.SetActive(true);
        });
        c.UserInfo((r, user) =>
        {
            if (r.resultID != SocialResultID.success) return;
            var nick = user?.Nickname;
            SetTitle(string.Format(Translate.l("Debug.Social.Hello"), string.IsNullOrEmpty(nick) ? Translate.l("Debug.Social.Stranger") : nick));
        });
    }

    public void TestShare()
    {
        var c = Connector;
        if (c is null) return;
        SetTitle(Translate.l("Debug.Social.Loading"));
        var link = new LinkToShare(ServiceSettings.Current.TermsUrl, Translate.l("Debug.Social.ShareTitle"), Translate.l("Debug.Social.ShareDescription"));
        Log.Info($"[DEBUG] => Share test {link.shareLink} \"{link.shareTitle}\"");
        c.Share(link, r => SetTitle(r.resultID switch
        {
            SocialResultID.error => r.errorDescription ?? "",
            SocialResultID.cancelled => Translate.l("Debug.Social.ShareCancelled"),
            _ => Translate.l("Debug.Social.Shared"),
        }));
    }

    public void Logout()
    {
        Connector?.Logout();
        ResetWidgets();
    }

    /// <summary>Moves to the other network, signed-out widgets.</summary>
    public void SwitchSocial()
    {
        Network = Network == SocialType.facebook ? SocialType.googleplus : SocialType.facebook;
        ResetWidgets();
    }
}
#endif
