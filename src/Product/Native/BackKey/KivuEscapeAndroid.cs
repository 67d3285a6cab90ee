using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The domestic back key: the native exit dialog, with the configured self-promotion target handed to it.</summary>
public sealed class KivuEscapeAndroid : KivuEscapeModuleBase
{
    public const string SelfAdTargetKey = "hubbo_selfad_target_and";

    public override void OnEscapeClick()
    {
        if (!Application.IsEditor)
        {
            KivuAndroid.ShowClosingAdvertisement();
        }
    }

    // Its own start: the domestic module runs neither Init nor the sweep.
    protected override void Start()
    {
        var has = OrvoCfg.App.Has(SelfAdTargetKey);
        ULog.Info(SelfAdTargetKey + ": " + has);
        if (!has)
        {
            return;
        }

        var data = PqJson.Serialize(new Dictionary<string, object?> { ["appKey"] = OrvoCfg.App.GetString(SelfAdTargetKey), ["params"] = string.Empty });
        OpenProtocol.InvokeDirectly("base/setSharedPreferences", new { key = "back_panel_and_elect_app_data", value = data });
    }
}
