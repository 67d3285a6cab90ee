using Pombel.Product;

namespace Salovy.Game.Flow.Download;

/// <summary>Asks the adult through the native parental gate; an owner holds it as a plain object.</summary>
public sealed class ParentlVerification : IVerificationDown
{
    public void RegisterCallBack(Action success, Action failed) => ParentVerification.Ins?.Show(success, failed);
}
