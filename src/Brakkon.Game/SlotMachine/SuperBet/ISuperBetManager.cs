namespace SlotMachine.SuperBet;

/// <summary>The super bet of the slot machine.</summary>
public interface ISuperBetManager;
