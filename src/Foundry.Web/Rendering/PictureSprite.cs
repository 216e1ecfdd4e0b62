namespace Foundry.Web.Rendering;

/// <summary>Sprite ids of uploaded pictures: the prefix and the stored file's name.</summary>
public static class PictureSprite
{
    public const string Prefix = Foundry.Game.Core.GalleryPicture.SpritePrefix;

    public static string For(string storedPath) => Prefix + Path.GetFileName(storedPath);
}
