/*
 * Holds a fixed in-memory table that turns a voice line's code and a language into the words for
 * it. The table is built once, when the class is first used, and nothing here changes it
 * afterwards, so lookups need no set-up call. A caller can walk the codes and ask for the text of
 * each one in either language, which is sure to find an entry. A code from elsewhere may miss the
 * table, and then the code itself comes back in place of a sentence.
 */
namespace Salovy.AssetBuilder.Audio;

/// <summary>
/// What each voice line says, in simplified Chinese and English: short, warm sentences of our own for each moment of
/// a visit. Lines the English subtitle table names say what it says; the others fit their group (greeting, choosing a
/// customer, the salon, the photo stage, the rating and the prize machine).
/// </summary>
public static class VoiceLines
{
    /// <summary>
    /// Keys compare ordinally, so "V01001" does not find "v01001". Both halves of the tuple are
    /// plain strings with Chinese first, so swapping them compiles and puts the wrong language in
    /// both answers. The index form of the initializer lets a repeated code replace the earlier
    /// entry without an error, so check that a new code is free. The last key does not have the "v"
    /// and five digits of the others, so code that parses keys must allow for it.
    /// </summary>
    private static readonly Dictionary<string, (string Zh, string En)> Lines = new(StringComparer.Ordinal)
    {
        ["v01001"] = ("欢迎来到小怪兽美容院！", "Welcome to the little monster beauty salon!"),
        ["v02001"] = ("我们一起来打扮吧！", "Let's dress up together!"),
        ["v03001"] = ("换一件漂亮的衣服吧", "Let's put on a pretty outfit"),
        ["v03002"] = ("这件真好看", "This one looks lovely"),
        ["v03003"] = ("再戴一顶帽子吧", "How about a hat too"),
        ["v03004"] = ("太可爱了", "So cute"),
        ["v03005"] = ("没有连上网络哦，请连好网络再试一试。", "There is no network. Please connect and try again."),
        ["v03006"] = ("出发去舞台吧！", "Off to the stage!"),
        ["v04001"] = ("今天谁来做造型呢？", "Who is coming for a new look today?"),
        ["v04002"] = ("选一个小怪兽来打扮吧", "Select a little monster to dress up"),
        ["v04003"] = ("就是你啦！", "It's you!"),
        ["v05001"] = ("帮小怪兽设计一个漂亮的造型吧", "Help the little monster design a beautiful style"),
        ["v05002"] = ("小怪兽想做一个漂亮的发型", "The little monster wanna make a pretty hair style"),
        ["v05003"] = ("小怪兽想做美甲，我们来帮帮它", "The little monster wants nail art. Let's help him"),
        ["v05004"] = ("小怪兽需要你帮它化妆", "The little monster needs your help with the makeup"),
        ["v05005"] = ("帮小怪兽挑一套漂亮的衣服吧", "Help the little monster pick a set of beautiful outfit"),
        ["v05006"] = ("小怪兽想用这个", "The little monster wants to use this"),
        ["v05007"] = ("小怪兽想试试这个", "The little monster wants to try this"),
        ["v05008"] = ("小怪兽喜欢这个", "The little monster likes this"),
        ["v05009"] = ("小怪兽觉得真漂亮", "The little monster thinks it's pretty"),
        ["v05010"] = ("真好看", "It's gorgeous"),
        ["v05011"] = ("哇，小怪兽很喜欢", "Wow, the little monster likes it"),
        ["v05012"] = ("做得真棒", "Great job"),
        ["v05013"] = ("小怪兽太喜欢了", "The little monster loves it so much"),
        ["v05014"] = ("用小怪兽喜欢的道具可以得到星星哦", "You can get stars by using props that the little monster likes"),
        ["v06001"] = ("舞会开始啦，给小怪兽拍照吧", "The dance show is on. Let's take pictures of the little monster"),
        ["v06002"] = ("点一点屏幕就能拍照", "Tap on the screen to take pictures"),
        ["v06003"] = ("笑脸来了，快拍照", "Here comes a smiling face. Quick, take a picture"),
        ["v06004"] = ("拍到笑脸的照片最好看", "Get the best shots by taking pictures with smiling faces"),
        ["v06005"] = ("真漂亮，大家都想给小怪兽拍照", "It's so pretty. Everyone wants to take pictures of the little monster"),
        ["v06006"] = ("点这里，让小怪兽过去拍照吧", "Tap here and let the little monster go over to have pictures taken"),
        ["v06007"] = ("咔嚓，拍得真好", "Click! What a nice picture"),
        ["v06008"] = ("再拍一张吧", "Let's take one more"),
        ["v06009"] = ("照片都拍好啦", "All the pictures are done"),
        ["v07001"] = ("选一张照片，看看能得几颗星", "Pick a picture and see how many stars you can get"),
        ["v07002"] = ("有笑脸的照片更受欢迎", "Pictures with smiling faces are more popular"),
        ["v07003"] = ("一颗星，下次会更好", "One star. Next time will be even better"),
        ["v07004"] = ("两颗星，真不错", "Two stars. Very nice"),
        ["v07005"] = ("三颗星！小怪兽非常满意", "3 stars! The little monster is very satisfied"),
        ["v07006"] = ("谢谢你的帮忙", "Thank you for your help"),
        ["v08001"] = ("来抽奖吧", "Let's try the prize machine"),
        ["v08002"] = ("小怪兽不太满意，我们再试一次吧", "The little monster is not satisfied. Let's try again"),
        ["v08003"] = ("三颗星！点按钮去抽奖吧", "3 stars! Tap the button to enter the prize draw"),
        ["v08004"] = ("转呀转呀", "Round and round it goes"),
        ["v08005"] = ("看看是什么", "Let's see what it is"),
        ["v08006"] = ("恭喜你，得到了一个新道具", "Congratulations! You have got a new prop"),
        ["v08007"] = ("这个道具真好玩", "This prop is so much fun"),
        ["v08008"] = ("下次再来哦", "Come back again soon"),
        ["v08009"] = ("明天见", "See you tomorrow"),
        ["测试"] = ("你好，小怪兽", "Hello, little monster"),
    };

    /// <summary>
    /// A live view of the table's keys, not a copy; a dictionary promises no enumeration order, so
    /// sort the codes where order matters.
    /// </summary>
    public static IEnumerable<string> Codes => Lines.Keys;

    /// <summary>
    /// Only the exact string "en" picks English; any other value, even "EN" or null, gives Chinese.
    /// For example, v03004 gives "So cute" for "en" and "太可爱了" for "zh", while the absent code
    /// "v99999" gives "v99999" in both. A null code throws, since the dictionary lookup refuses
    /// null keys.
    /// </summary>
    public static string Text(string code, string lang) =>
        Lines.TryGetValue(code, out var line) ? (lang == "en" ? line.En : line.Zh) : code;
}
