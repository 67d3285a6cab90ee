/*
 * Holds a fixed table that maps a voice code to its English subtitle. The table is built once,
 * when the class is first used, and frozen, so readers on several threads can share it without a
 * lock. ShowWordInScreen takes a code but does not read the table, so code that needs the text
 * looks it up in Words itself.
 */
using System.Collections.Frozen;

namespace Salovy.Game.Foundation.Sound;

/// <summary>The English subtitles of the voice lines, by voice code ("v05006").</summary>
public static class ShowVoiceWordManager
{
    /// <summary>
    /// Codes match by exact characters: "v05006" is found, "V05006" is not. The numbering has gaps,
    /// such as v07003, v07004 and v08001, and the indexer throws for an absent code, so use
    /// TryGetValue where a code may lack a text. Entries are set through the indexer, so a code
    /// listed twice raises no error and the later text wins.
    /// </summary>
    public static readonly FrozenDictionary<string, string> Words = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["v04002"] = "Select a little monster to dress up",
        ["v05001"] = "Help the little monster design a beautiful style",
        ["v05002"] = "The little monster wanna make a pretty hair style",
        ["v05003"] = "The little monster wants nail art. Let's help him",
        ["v05004"] = "The little monster needs your help with the makeup",
        ["v05005"] = "Help the little monster pick a set of beautiful outfit",
        ["v05006"] = "The little monster wants to use this",
        ["v05007"] = "The little monster wants to try this",
        ["v05008"] = "The little monster likes this",
        ["v05009"] = "The little monster thinks it's pretty",
        ["v05010"] = "It's gorgeous",
        ["v05011"] = "Wow, the little monster likes it",
        ["v05012"] = "Great job",
        ["v05013"] = "The little monster loves it so much",
        ["v05014"] = "You can get stars by using props that the little monster likes",
        ["v06001"] = "The dance show is on. Let's take pictures of the little monster",
        ["v06002"] = "Tap on the screen to take pictures",
        ["v06003"] = "Here comes a smiling face. Quick, take a picture",
        ["v06004"] = "Get the best shots by taking pictures with smiling faces",
        ["v06005"] = "It's so pretty. Everyone wants to take pictures of the little monster",
        ["v06006"] = "Tap here and let the little monster go over to have pictures taken",
        ["v07001"] = "Pick a picture and see how many stars you can get",
        ["v07002"] = "Pictures with smiling faces are more popular",
        ["v07005"] = "3 stars! The little monster is very satisfied",
        ["v08002"] = "The little monster is not satisfied. Let's try again",
        ["v08003"] = "3 stars! Tap the button to enter the prize draw",
        ["v08006"] = "Congratulations! You have got a new prop",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The subtitle hook of a voice line; the game shows no subtitles of its own.</summary>
    public static void ShowWordInScreen(string code)
    {
    }
}
