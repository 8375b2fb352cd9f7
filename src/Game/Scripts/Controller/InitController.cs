using DBSQLite;
using Engine;
using Model;

namespace Controller;

/// <summary>
/// The persistent start-up object. It holds the two database connections of the data layer:
/// <see cref="BaseDB"/>, the read-only configuration beside the binaries, and <see cref="PetDB"/>,
/// the pet's item rows in the data folder (created with its table on first use). A scene may set
/// either field before the object is created (tests point them at fixture files).
/// </summary>
public partial class InitController : Behaviour
{
    public static InitController s_singleton;

    public SqliteDatabase BaseDB;
    public SqliteDatabase PetDB;

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun()
    {
        s_singleton = null;
        s_inited = false;
        ResetStartupSteps();
    }

    protected override void Awake()
    {
        if (s_inited || (s_singleton != null && s_singleton != this))
        {
            // A second start-up object (a scene loaded again) goes away with its whole object,
            // without touching the data model.
            m_isDuplicate = true;
            Destroy(SceneObject);
            return;
        }
        s_singleton = this;
        KeepAcrossLoads(SceneObject);
        Enabled = true;
        OpenDatabases();
        if (RunInitOnCreate) Init();
    }

    /// <summary>Opens the connections that are not set yet.</summary>
    public void OpenDatabases()
    {
        BaseDB ??= SqliteDatabase.OpenReadOnly(ModelGlobalHelper.ConfigDbPath());
        PetDB ??= SqliteDatabase.OpenOrCreate(ModelGlobalHelper.PetDbPath(), MWPetItem.SCHEMA);
    }

    protected override void OnDestroy()
    {
        if (s_singleton == this) s_singleton = null;
    }
}
