namespace Pombel.Orvo;

/// <summary>The distribution channels; the values are part of the package interface.</summary>
public enum KivuChannel
{
    None, A000, A001, A002, A003, A003_SDK, A004, A004_1, A004_X, A005, A006, A008, A009, A011, A015, A016, A016_1,
    A017, A017_1, A018, A019, A020, A021, A022, A023, A023_SDK, A023_1, A024, A025, A029, A030, G001, G006, C001,
    C011, C012, C016, C020, C021, C022, C022_1, C023_1, C023_3, C027, A028_1, AppStore,
}
