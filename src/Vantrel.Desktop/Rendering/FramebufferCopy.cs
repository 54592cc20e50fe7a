using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// raylib's framebuffer blit, declared with its arguments: the binding of this raylib version declares it
/// without any, so it cannot be called through the binding.
/// </summary>
internal static partial class FramebufferCopy
{
    private const int ColourBufferBit = 0x4000;

    /// <summary>Copies <paramref name="width"/> x <paramref name="height"/> pixels of the bound read framebuffer to the bound draw framebuffer.</summary>
    public static void Whole(int width, int height) => Blit(0, 0, width, height, 0, 0, width, height, ColourBufferBit);

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
