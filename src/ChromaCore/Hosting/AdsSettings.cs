namespace ChromaCore.Hosting;

/// <summary>The ads service's application key: a setting, read from the environment, with the stock key as default.</summary>
public static class AdsSettings
{
    public const string EnvironmentVariable = "CHROMACORE_ADS_APP_KEY";
    public const string DefaultAppKey = "a1b2c3d4e5f60718293a4b5c6d7e8f9012345678abcdef90";

    public static string AppKey()
    {
        string? configured = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrWhiteSpace(configured) ? DefaultAppKey : configured.Trim();
    }
}
