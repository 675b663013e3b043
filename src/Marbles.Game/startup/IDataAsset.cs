namespace Marbles.Game;

/// <summary>A data asset loaded from JSON. Its name is its file name, which is what the game identifies it by.</summary>
public interface IDataAsset
{
    string name { get; set; }

    /// <summary>Brings loaded values into range, logging what it changed.</summary>
    void Validate()
    {
    }
}
