using Engine;

namespace DBSQLite;

/// <summary>
/// One process-wide instance of a behaviour class, found in the loaded scenes or created on demand
/// on an object kept across scene loads. Once the instance is destroyed (application quit) it is not
/// created again in this run.
/// </summary>
public class Singleton<T> : Behaviour where T : Behaviour, new()
{
    static T _instance;
    static readonly object _lock = new();
    static bool applicationIsQuitting;

    static readonly bool s_reset = ResetRegistry.Add(ResetForNewRun);

    static void ResetForNewRun()
    {
        _instance = null;
        applicationIsQuitting = false;
    }

    public static T Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T) + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (_instance == null)
                {
                    var all = SceneObject.FindAll<T>();
                    if (all.Length > 0) _instance = all[0];
                    if (all.Length > 1)
                        Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                    if (_instance == null)
                    {
                        var holder = new SceneObject("(singleton) " + typeof(T));
                        _instance = holder.AddComponent<T>();
                        EngineObject.KeepAcrossLoads(holder);
                    }
                }
                return _instance;
            }
        }
    }

    protected override void OnDestroy()
    {
        applicationIsQuitting = true;
    }
}
