namespace Voxlings.World;

/// <summary>Which way a placed block faces; turns a cube's side textures.</summary>
public enum BlockDirection : byte
{
    Z_PLUS = 0,
    X_PLUS = 1,
    Z_MINUS = 2,
    X_MINUS = 3,
}
