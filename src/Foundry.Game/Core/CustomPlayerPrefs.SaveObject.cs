namespace Foundry.Game.Core;

public sealed partial class CustomPlayerPrefs
{
    /// <summary>
    /// The save file's record: per value type a key array and its value arrays, entry i at index i of each.
    /// The members are declared, and written, in the file's order. A member absent from a read file is null.
    /// </summary>
    public sealed class SaveObject
    {
        public string?[]? stringKeys;
        public string?[]? stringValues;
        public string?[]? intKeys;
        public string?[]? longKeys;
        public int[]? intValues;
        public string?[]? floatKeys;
        public float[]? floatValues;
        public string?[]? boolKeys;
        public int[]? boolValues;
        public long[]? longValues;
        public string?[]? ColorKeys;
        public float[]? ColorR;
        public float[]? ColorG;
        public float[]? ColorB;
        public float[]? ColorA;
        public string?[]? Vector2Keys;
        public float[]? Vector2X;
        public float[]? Vector2Y;
    }
}
