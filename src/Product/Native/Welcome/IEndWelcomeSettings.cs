namespace Pombel.Product;

/// <summary>How an older welcome scene ended; kept for code written against it.</summary>
public interface IEndWelcomeSettings
{
    void End();
}
