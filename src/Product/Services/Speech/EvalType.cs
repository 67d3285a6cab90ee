namespace Pombel.Product.SpeechEvaluation;

/// <summary>What the child says: a word or a sentence, in English or Chinese.</summary>
public enum EvalType
{
    EnglishWord = 0,
    ChineseWord = 1,
    EnglishSentence = 2,
    ChineseSentence = 3,
}
