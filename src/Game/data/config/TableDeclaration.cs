using System.Collections;

namespace Game.Data.Config;

/// <summary>One configuration table: its batch, its address and the <see cref="GlobalInfo"/> list it fills.</summary>
public abstract class TableDeclaration
{
    /// <summary>The mark in a happening table's address where the sheet name goes.</summary>
    public const string SheetMark = "{0}";

    private protected TableDeclaration(TableBatch batch, string address)
    {
        Batch = batch;
        Address = address;
    }

    public TableBatch Batch { get; }

    /// <summary>Address relative to <see cref="GlobalInfo.TableRoot"/>; a happening table's holds <see cref="SheetMark"/>.</summary>
    public string Address { get; }

    /// <summary>True for the happening tables, one file per sheet ("Default" first, then the day sheets).</summary>
    public bool IsSheeted => Address.Contains(SheetMark, StringComparison.Ordinal);

    /// <summary>The record type of the rows.</summary>
    public abstract Type RecordType { get; }

    /// <summary>The address of one sheet's file (the address itself for a table without sheets).</summary>
    public string FileAddress(string sheet) => Address.Replace(SheetMark, sheet, StringComparison.Ordinal);

    /// <summary>The list this table fills in <paramref name="info"/> (null until loaded).</summary>
    public abstract IList? Get(GlobalInfo info);

    /// <summary>Sets the list, or appends the rows when <paramref name="append"/> and a list is already there.</summary>
    public abstract void Set(GlobalInfo info, IList rows, bool append = false);

    internal abstract void AddTo(GlobalInfo.Batch batch, string address, GlobalInfo target);

    /// <summary>Starts decoding one file of this table off the game thread.</summary>
    internal abstract void Prefetch(string address);

    internal abstract void Append(GlobalInfo into, GlobalInfo day, string dayAddress);
}

/// <summary>A table of <typeparamref name="T"/> rows.</summary>
public sealed class TableDeclaration<T> : TableDeclaration where T : GlobalInfoBase
{
    private readonly Func<GlobalInfo, List<T>?> _get;
    private readonly Action<GlobalInfo, List<T>?> _set;

    public TableDeclaration(TableBatch batch, string address, Func<GlobalInfo, List<T>?> get, Action<GlobalInfo, List<T>?> set)
        : base(batch, address)
    {
        _get = get;
        _set = set;
    }

    public override Type RecordType => typeof(T);

    public override IList? Get(GlobalInfo info) => _get(info);

    public override void Set(GlobalInfo info, IList rows, bool append = false)
    {
        var typed = rows.Cast<T>().ToList();
        var existing = _get(info);
        if (append && existing is not null) existing.AddRange(typed);
        else _set(info, typed);
    }

    internal override void AddTo(GlobalInfo.Batch batch, string address, GlobalInfo target) =>
        batch.Add<T>(address, l => _set(target, l));

    internal override void Prefetch(string address) => GlobalInfo.PrefetchTable<T>(address);

    internal override void Append(GlobalInfo into, GlobalInfo day, string dayAddress) =>
        _set(into, GlobalInfo.Append(_get(into), _get(day)!, dayAddress));
}
