namespace Hemline.Engine;

/// <summary>The languages that a system can be set to, as far as a table of texts can name them.</summary>
public enum Language
{
    English,
    Arabic,
    Chinese,
    Dutch,
    French,
    German,
    Italian,
    Japanese,
    Korean,
    Polish,
    Portuguese,
    Russian,
    Spanish,
    Turkish,
    Unknown,
}
