namespace Salovy.Game.Flow.Download;

/// <summary>Asks an adult before a download over mobile data; later calls exactly one of the two actions.</summary>
public interface IVerificationDown
{
    void RegisterCallBack(Action success, Action failed);
}
