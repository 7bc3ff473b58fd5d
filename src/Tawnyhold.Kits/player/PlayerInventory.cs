using Tawnyhold.Host.Entities;

namespace Tawnyhold.Kits.Player;

/// <summary>The player's cash, items with quantities, equipment bag and equipped pieces. Item and equipment ids
/// start at 1; 0 is an empty slot.</summary>
public class PlayerInventory : SceneComponent
{
    public int cash;
    public int[] itemSlot = new int[16];
    public int[] itemQuantity = new int[16];
    public int[] equipment = new int[16];
    public int weaponEquip;
    public int subWeaponEquip;
    public int armorEquip;
    public int accessoryEquip;
    /// <summary>The shown weapon, if any; removed with <see cref="RemoveWeaponModel"/>.</summary>
    public Entity? weaponModel;

    /// <summary>Adds to the slot holding the item, else the first empty slot; false when there is no room.</summary>
    public bool AddItem(int itemId, int quantity)
    {
        if (itemId <= 0 || quantity <= 0) return false;
        int slot = Array.IndexOf(itemSlot, itemId);
        if (slot < 0) slot = Array.IndexOf(itemSlot, 0);
        if (slot < 0 || slot >= itemQuantity.Length) return false;
        itemSlot[slot] = itemId;
        itemQuantity[slot] += quantity;
        return true;
    }

    /// <summary>Subtracts from the slot holding the item, emptying it at 0 or below; nothing if not held.</summary>
    public void RemoveItem(int itemId, int quantity)
    {
        int slot = itemId <= 0 ? -1 : Array.IndexOf(itemSlot, itemId);
        if (slot < 0 || slot >= itemQuantity.Length) return;
        itemQuantity[slot] -= quantity;
        if (itemQuantity[slot] > 0) return;
        itemQuantity[slot] = 0;
        itemSlot[slot] = 0;
    }

    public int CountOf(int itemId)
    {
        int slot = itemId <= 0 ? -1 : Array.IndexOf(itemSlot, itemId);
        return slot >= 0 && slot < itemQuantity.Length ? itemQuantity[slot] : 0;
    }

    public bool AddEquipment(int equipmentId)
    {
        int slot = equipmentId <= 0 ? -1 : Array.IndexOf(equipment, 0);
        if (slot < 0) return false;
        equipment[slot] = equipmentId;
        return true;
    }

    /// <summary>Wields a weapon; the bag slot it came from is emptied only when it lies inside the bag, so a caller
    /// that passes an index past the bag takes nothing from it.</summary>
    public void EquipItem(int equipmentId, int bagSlot)
    {
        weaponEquip = equipmentId;
        if (bagSlot >= 0 && bagSlot < equipment.Length) equipment[bagSlot] = 0;
    }

    public void RemoveWeaponModel()
    {
        weaponModel?.Destroy();
        weaponModel = null;
    }
}
