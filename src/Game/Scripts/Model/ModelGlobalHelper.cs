using DB;

namespace Model;

/// <summary>The file names of the two databases and where they live.</summary>
public static class ModelGlobalHelper
{
    /// <summary>The configuration database, built from assets/sql into assets/db beside the binaries.</summary>
    public const string BASE_DB_NAME = "config.db";

    /// <summary>The pet's item rows, in the player's data folder.</summary>
    public const string PET_DB_NAME = "pet.db";

    public static string ConfigDbPath() => Path.Combine(PlatformHelper.StreamingAssertsPath(), "db", BASE_DB_NAME);

    public static string PetDbPath() => Path.Combine(PlatformHelper.PersistenceDataPath(), PET_DB_NAME);
}
