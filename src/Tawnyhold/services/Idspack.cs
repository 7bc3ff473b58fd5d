namespace Tawnyhold.Services;

/// <summary>The application's identity.</summary>
public static class Idspack
{
    public static readonly string PACKAGE_NAME = "com.brisvale.tawnyhold";
    public static readonly string GAME_FULLNAME = "Tawnyhold";
    public static readonly string MORE_APPS_URL = "market://search?q=pub: Brisvale";
}
