namespace Mixling.Engine.Skeletal;

/// <summary>
/// A named set of attachments per slot, such as "Head/3". A skin fills only the slots it names; a skeleton showing
/// it draws nothing in the others unless the data's "default" skin fills them.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> attachments = [];
    private readonly List<(int Slot, Attachment Attachment)> entries = [];

    internal Skin(string name) => Name = name;

    public string Name { get; }

    /// <summary>Every attachment of the skin with its slot index, in the order of the data.</summary>
    public IReadOnlyList<(int Slot, Attachment Attachment)> Entries => entries;

    public Attachment? GetAttachment(int slotIndex, string name) =>
        attachments.TryGetValue((slotIndex, name), out var found) ? found : null;

    internal void Add(int slotIndex, Attachment attachment)
    {
        attachments[(slotIndex, attachment.Name)] = attachment;
        entries.Add((slotIndex, attachment));
    }

    public override string ToString() => Name;
}
