/*
 * Lets Localizer swap language sources; DefaultLocalization serves until another is installed.
 */
namespace Pombel.Orvo;

public interface ILocalization
{
    string GetLanguageString();

    bool IsLanguageSupported(string lang);
}
