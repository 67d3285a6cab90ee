using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The product layer's first start-up step: installs its language provider, settings location and open-protocol hook.</summary>
[OrvoExecutionOrder(-1000)]
public sealed class PqProductIntializerInternal : IAppInitializer
{
    public void Initialize()
    {
        Localizer.SetLocalier(new KivuLocalizer());
        AppSettings.PersistProvider = new PqProductAppSettingsPersistantProvider();
        KivuChannelHelper.openProtocol = PqOpenProtocol.Request;
    }
}
