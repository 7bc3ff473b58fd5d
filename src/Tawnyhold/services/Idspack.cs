/*
 * Holds fixed identity strings as compile-time constants; nothing here is computed or changes at
 * run time.
 */
namespace Tawnyhold.Services;

/// <summary>The application's identity.</summary>
public static class Idspack
{
    public const string PACKAGE_NAME = "com.brisvale.tawnyhold";
    public const string GAME_FULLNAME = "Tawnyhold";
    public const string MORE_APPS_URL = "market://search?q=pub: Brisvale";
}
