using Skylance.Platform.Replay;

namespace Skylance.Replays;

/// <summary>
/// The frames of a replay: their count, then per frame one byte saying which parts differ from the
/// frame before (the first is compared with an empty frame), followed by those parts only (files
/// written before pads were recorded never have the pad's part and read as played without one). A player
/// who holds still costs one byte a frame, plus the frame time when it varies.
/// </summary>
internal static class ReplayFrameCodec
{
    private const byte DeltaChanged = 1, PointerChanged = 2, Scrolled = 4, KeysChanged = 8, FlagsChanged = 16, ScreenChanged = 32, PadChanged = 64;
    private const byte AllParts = DeltaChanged | PointerChanged | Scrolled | KeysChanged | FlagsChanged | ScreenChanged | PadChanged;

    /// <summary>A frame's bytes at most: the parts' byte and every part.</summary>
    public const int MaxFrameLength = 1 + 4 + 8 + 4 + 12 + 1 + 8 + 14;

    /// <summary>The largest window side a replay accepts, as the desktop's --size does.</summary>
    public const int MaxScreenSide = 16384;

    public static void Write(BinaryWriter w, ReadOnlySpan<InputFrame> frames)
    {
        w.Write(frames.Length);
        var last = default(InputFrame);
        foreach (ref readonly var f in frames)
        {
            byte parts = 0;
            if (f.Delta != last.Delta) parts |= DeltaChanged;
            if (f.Pointer != last.Pointer) parts |= PointerChanged;
            if (f.Scroll != 0f) parts |= Scrolled;
            if (f.KeysHeld != last.KeysHeld || f.KeysDown != last.KeysDown || f.KeysUp != last.KeysUp) parts |= KeysChanged;
            if (f.Flags != last.Flags) parts |= FlagsChanged;
            if (f.ScreenWidth != last.ScreenWidth || f.ScreenHeight != last.ScreenHeight) parts |= ScreenChanged;
            if (f.PadHeld != last.PadHeld || f.PadDown != last.PadDown || f.PadUp != last.PadUp || f.PadStick != last.PadStick) parts |= PadChanged;
            w.Write(parts);
            if ((parts & DeltaChanged) != 0) w.Write(f.Delta);
            if ((parts & PointerChanged) != 0)
            {
                w.Write(f.Pointer.X);
                w.Write(f.Pointer.Y);
            }
            if ((parts & Scrolled) != 0) w.Write(f.Scroll);
            if ((parts & KeysChanged) != 0)
            {
                w.Write(f.KeysHeld);
                w.Write(f.KeysDown);
                w.Write(f.KeysUp);
            }
            if ((parts & FlagsChanged) != 0) w.Write((byte)f.Flags);
            if ((parts & ScreenChanged) != 0)
            {
                w.Write(f.ScreenWidth);
                w.Write(f.ScreenHeight);
            }
            if ((parts & PadChanged) != 0)
            {
                w.Write(f.PadHeld);
                w.Write(f.PadDown);
                w.Write(f.PadUp);
                w.Write(f.PadStick.X);
                w.Write(f.PadStick.Y);
            }
            last = f;
        }
    }

    public static InputFrame[] Read(BinaryReader r)
    {
        int count = r.ReadInt32();
        if (count < 1 || count > InputRecorder.MaxFrames) throw new InvalidDataException($"it holds {count} frames");
        // Each frame takes at least a byte: a count beyond what is left is damage, found before allocating for it.
        if (count > r.BaseStream.Length - r.BaseStream.Position) throw new InvalidDataException($"it claims {count} frames and holds fewer");
        var frames = new InputFrame[count];
        var last = default(InputFrame);
        for (int i = 0; i < count; i++)
        {
            byte parts = r.ReadByte();
            if ((parts & ~AllParts) != 0) throw new InvalidDataException($"frame {i + 1} is garbled");
            var f = last;
            f.Scroll = 0f;
            if ((parts & DeltaChanged) != 0) f.Delta = r.ReadSingle();
            if ((parts & PointerChanged) != 0) f.Pointer = new Vector2(r.ReadSingle(), r.ReadSingle());
            if ((parts & Scrolled) != 0) f.Scroll = r.ReadSingle();
            if ((parts & KeysChanged) != 0)
            {
                f.KeysHeld = r.ReadUInt32();
                f.KeysDown = r.ReadUInt32();
                f.KeysUp = r.ReadUInt32();
            }
            if ((parts & FlagsChanged) != 0) f.Flags = (InputFrameFlags)r.ReadByte();
            if ((parts & ScreenChanged) != 0)
            {
                f.ScreenWidth = ScreenSide(r.ReadInt32());
                f.ScreenHeight = ScreenSide(r.ReadInt32());
            }
            if ((parts & PadChanged) != 0)
            {
                f.PadHeld = r.ReadUInt16();
                f.PadDown = r.ReadUInt16();
                f.PadUp = r.ReadUInt16();
                f.PadStick = new Vector2(r.ReadSingle(), r.ReadSingle());
            }
            if (!float.IsFinite(f.PadStick.X) || !float.IsFinite(f.PadStick.Y)) throw new InvalidDataException($"frame {i + 1} holds a value out of range");
            if (!float.IsFinite(f.Delta) || f.Delta < 0f || !float.IsFinite(f.Pointer.X) || !float.IsFinite(f.Pointer.Y) || !float.IsFinite(f.Scroll))
                throw new InvalidDataException($"frame {i + 1} holds a value out of range");
            frames[i] = f;
            last = f;
        }
        return frames;
    }

    public static int ScreenSide(int side)
        => side is >= 1 and <= MaxScreenSide ? side : throw new InvalidDataException($"a window side of {side} pixels");
}
