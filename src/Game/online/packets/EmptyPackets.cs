namespace Brindle.Logic.Online.Packets
{
    /// <summary>The player has loaded the match; sent again after an accepted rematch.</summary>
    public class ReadyForGame : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public ReadyForGame() : base(PacketType.ReadyForGame, CurrentVersion)
        {
        }

        public ReadyForGame(byte[] frame) : base(frame)
        {
        }
    }

    /// <summary>Every player is ready: the game starts.</summary>
    public class AllPlayersReadyForGame : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public AllPlayersReadyForGame() : base(PacketType.AllPlayersReadyForGame, CurrentVersion)
        {
        }

        public AllPlayersReadyForGame(byte[] frame) : base(frame)
        {
        }
    }

    /// <summary>The player declines the rematch.</summary>
    public class RejectRematch : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public RejectRematch() : base(PacketType.RejectRematch, CurrentVersion)
        {
        }

        public RejectRematch(byte[] frame) : base(frame)
        {
        }
    }

    /// <summary>A match server's own exchange: the reserved sessions arrived.</summary>
    public class ReservedPlayerSessionsAck : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public ReservedPlayerSessionsAck() : base(PacketType.ReservedPlayerSessionsAck, CurrentVersion)
        {
        }

        public ReservedPlayerSessionsAck(byte[] frame) : base(frame)
        {
        }
    }
}
