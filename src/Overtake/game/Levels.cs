namespace Overtake;

/// <summary>One level of the level catalogue.</summary>
public sealed class Levels
{
    /// <summary>Localisation key of the level's name.</summary>
    public string nameLevel = "nameLevel";
    /// <summary>The global level id used in every per-level key.</summary>
    public int idGooglePlay;
    public bool isNew;
    /// <summary>Price in kilometres.</summary>
    public int needScoreLevel;
    public string textureDayName = "";
    public string textureNightName = "";
    public string textureDayMiniName = "";
    public string textureNightMiniName = "";
    public float delayForChangeHint = 10f;
    public HintPattern[] levelHint = [];
}
