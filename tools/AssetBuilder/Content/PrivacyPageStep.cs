using System.Text;

namespace Salovy.AssetBuilder.Content;

/// <summary>
/// The privacy agreement the welcome scene shows, packaged with the app as "web/privacy_agreement.html": short
/// sections a parent can read at a glance, in the plain HTML every web view (and the desktop's stand-in) shows.
/// </summary>
public sealed class PrivacyPageStep : IAssetStep
{
    public const string FileName = "web/privacy_agreement.html";

    /// <summary>The sections: a heading and its paragraphs.</summary>
    public static readonly (string Heading, string[] Paragraphs)[] Sections =
    [
        ("欢迎来到 Salovy 美丽沙龙", ["这份说明写给爸爸妈妈：我们怎样对待孩子在游戏里的信息。"]),
        ("我们保存什么", ["孩子的游戏进度、装扮过的顾客和拍下的照片，只保存在这台设备上。", "游戏不需要账号，不要求填写姓名、电话或地址。"]),
        ("网络", ["下载新顾客时，游戏只向内容服务器请求顾客的资源包，不上传孩子的照片或进度。", "使用移动数据下载前，会先请家长验证。"]),
        ("统计", ["游戏会记录一些不含个人信息的使用次数（例如进入了哪个环节），帮助我们把游戏做得更好。"]),
        ("家长的选择", ["卸载游戏即可删除它在设备上保存的全部内容。", "如有疑问，请在家长中心联系我们。"]),
    ];

    public void Build(AssetContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html>\n<html lang=\"zh\">\n<head><meta charset=\"utf-8\"><title>隐私政策</title></head>\n<body>\n");
        foreach (var (heading, paragraphs) in Sections)
        {
            html.Append("<h2>").Append(System.Net.WebUtility.HtmlEncode(heading)).Append("</h2>\n");
            foreach (var p in paragraphs)
            {
                html.Append("<p>").Append(System.Net.WebUtility.HtmlEncode(p)).Append("</p>\n");
            }
        }

        html.Append("</body>\n</html>\n");
        File.WriteAllText(context.PathIn(context.StreamingAssets, FileName), html.ToString(), new UTF8Encoding(false));
    }
}
