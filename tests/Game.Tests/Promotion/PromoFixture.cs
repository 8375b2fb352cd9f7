using System.Text.Json.Nodes;
using Engine;
using Engine.NativeUI;
using Engine.Web;
using Game.Tests.Web;
using QuillanAds;
using QuillanAds.CrossPromo;
using QuillanAds.MoreAppsPage;

namespace Game.Tests.Promotion;

/// <summary>
/// The promotion pages against a loopback server: a data folder kept across runs (each run is a new
/// process to the game), the override file pointing at the server, the wall clock set per run.
/// Descriptors are served at "/more.json" and "/full.json", pictures under "/image/".
/// </summary>
public sealed class PromoFixture : IDisposable
{
    public readonly LoopbackHttpServer Server = new();
    public string DataPath { get; }
    public HeadlessHost Host { get; private set; }
    public readonly List<string> Log = new();
    public readonly List<string> Problems = new();

    public PromoFixture(bool pointAtServer = true)
    {
        Engine.Log.EchoToStandardError = false;
        // A folder of its own inside a fresh parent, so a file written beside it would show.
        Parent = Path.Combine(Path.GetTempPath(), "mirelle-promo-" + Guid.NewGuid().ToString("N"));
        DataPath = Path.Combine(Parent, "data");
        Directory.CreateDirectory(DataPath);
        if (pointAtServer) WriteOverride(Server.Url("more.json"), Server.Url("full.json"), Server.Url("image/"));
    }

    public string Parent { get; }
    public static readonly DateTime Day1 = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Local);

    public void WriteOverride(string more, string full, string images) =>
        File.WriteAllText(Path.Combine(DataPath, "promotion.conf.json"), new JsonObject
        {
            ["moreAppsDescriptorUrl"] = more,
            ["crossPromoDescriptorUrl"] = full,
            ["imageServerUrl"] = images,
        }.ToJsonString());

    // ---- what the server offers ----

    public static string Descriptor(int version, params (string Name, string Pkg, string Icon)[] apps)
    {
        var games = new JsonArray();
        foreach (var a in apps) games.Add(new JsonObject { ["name"] = a.Name, ["pkg"] = a.Pkg, ["icon"] = a.Icon });
        return new JsonObject { ["Version"] = version, ["games"] = games }.ToJsonString();
    }

    /// <summary>n apps "App 0".."App n-1", packages com.studio.app0.., icons icon0.., each icon a picture of its own colour.</summary>
    public static (string, string, string)[] Apps(int n, string prefix = "icon") =>
        Enumerable.Range(0, n).Select(i => ("App " + i, "com.studio.app" + i, prefix + i)).ToArray();

    public static Color ColourOf(int i) => new((i * 50 % 256) / 255f, (200 - i * 30 % 200) / 255f, 0.8f);

    public void ServeMore(string json) => Server.Set("more.json", Reply.Json(json));
    public void ServeFull(string json) => Server.Set("full.json", Reply.Json(json));

    public void ServePictures(params (string, string, string)[] apps)
    {
        for (int i = 0; i < apps.Length; i++) ServePicture(apps[i].Item3, TestPictures.Png(24, 16, ColourOf(i)));
    }

    public void ServePicture(string icon, byte[] file) => Server.Set("image/" + icon, Reply.Bytes(file));

    public int Hits(string path) => Server.Hits(path);

    // ---- runs ----

    /// <summary>Run at the start of every run, before anything is sent (tests lower the request caps here).</summary>
    public Action BeforeRun;

    HeadlessHost NewRun(DateTime now)
    {
        Host = new HeadlessHost(DataPath, now);
        BeforeRun?.Invoke();
        Engine.Log.MessageReceived += OnLog;
        return Host;
    }

    void OnLog(string text, string _, LogKind kind)
    {
        Log.Add(text);
        if (kind is LogKind.Error or LogKind.Exception) Problems.Add(kind + ": " + text);
    }

    /// <summary>A run that opens a room's more-apps page (with the local apps placed on it), until the network is quiet.</summary>
    public MoreAppsHandler RunPage(DateTime now)
    {
        NewRun(now);
        var button = new SceneObject("Button_MoreApps");
        var page = MoreAppsPageComposition.Build(button, "MoreApps");
        Settle();
        return page;
    }

    /// <summary>A run in which the start-up object makes the promotion window's controller, until the network is quiet.</summary>
    public CrossPromoController RunWindow(DateTime now)
    {
        NewRun(now);
        var controller = CrossPromoComposition.Attach(null);
        Settle();
        return controller;
    }

    public void Settle()
    {
        if (!WebSteps.Settle(Host)) throw new TimeoutException("requests still in flight");
        Host.Step(10);
    }

    public void EndRun()
    {
        Engine.Log.MessageReceived -= OnLog;
    }

    // ---- what the player sees ----

    /// <summary>The page's rows, top to bottom (rows being removed at the frame's end are not counted).</summary>
    public static List<ItemView> Rows()
    {
        var fitter = MoreAppsHandler.Instance?.GetComponent<MoreAppsScrollController>()?._fitter;
        if (fitter == null) return new List<ItemView>();
        return fitter.Transform.Children.Where(c => c.SceneObject.ActiveSelf && !c.SceneObject.IsDestroyed)
            .Select(c => c.SceneObject.GetComponent<ItemView>()).Where(v => v != null).ToList();
    }

    public static List<string> RowNames() => Rows().Select(v => v.appName.Text).ToList();

    public bool HasFile(string name) => File.Exists(Path.Combine(DataPath, name));
    public byte[] ReadFile(string name) => File.ReadAllBytes(Path.Combine(DataPath, name));
    public string ReadText(string name) => File.ReadAllText(Path.Combine(DataPath, name));

    public static int SettingInt(string key, int d = -999) => SettingsStore.GetInt(key, d);

    public void Dispose()
    {
        EndRun();
        EngineLoop.ResetAll();
        Server.Dispose();
        try { Directory.Delete(Parent, true); } catch { }
    }
}
