/*
 * Callers of RunAsync queue a Write and wait on its task, while the loop started by the
 * constructor drains the queue and hands each group to CommitAsync. That opens a connection, runs
 * the group and then completes the waiting tasks through Finish or Fail. Only the loop runs
 * groups, one after another, so no lock is needed. DisposeAsync closes the queue and waits for the
 * loop, which first works through what is still queued.
 */
using System.Data.Common;
using System.Threading.Channels;

namespace Halvard.Services.Storage;

/// <summary>
/// The one writer of a SQLite file. Writes wait in a queue; the writer takes all that are waiting, runs each
/// in a savepoint of one transaction (so one that fails takes back only its own changes) and commits them
/// with one flush. Each caller hears of its write only after that commit, so an acknowledged write is on disk.
/// </summary>
internal sealed class SqliteGroupCommit : IAsyncDisposable
{
    /// <summary>Enough to take a burst at once; one transaction stays short.</summary>
    private const int MaxGroup = 256;

    private readonly Func<CancellationToken, ValueTask<DbConnection>> open;
    /// <summary>
    /// SingleReader is a promise to the channel that reads never overlap; it holds because only
    /// WriteLoopAsync reads.
    /// </summary>
    private readonly Channel<Write> queue = Channel.CreateUnbounded<Write>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task writer;

    public SqliteGroupCommit(Func<CancellationToken, ValueTask<DbConnection>> open)
    {
        this.open = open;
        writer = Task.Run(WriteLoopAsync);
    }

    public async Task<T> RunAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancel)
    {
        var write = new Write<T>(work, cancel);
        // An unbounded channel refuses a write only once it is completed, which here means after
        // DisposeAsync.
        if (!queue.Writer.TryWrite(write))
        {
            throw new ObjectDisposedException(nameof(SqliteGroupCommit));
        }

        // Cancelling ends only the caller's wait: a write already taken into a group still runs
        // and may be committed.
        return await write.Done.Task.WaitAsync(cancel).ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await writer.ConfigureAwait(false);
    }

    private async Task WriteLoopAsync()
    {
        var group = new List<Write>(MaxGroup);
        // Turns false only when the queue is both completed and empty, so disposal drops no
        // waiting write.
        while (await queue.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            group.Clear();
            // With 300 writes waiting, the first pass takes 256 and the next the other 44.
            while (group.Count < MaxGroup && queue.Reader.TryRead(out Write? next))
            {
                // A skipped write's task is never completed; its caller has already left through
                // WaitAsync on the same token.
                if (!next.Cancel.IsCancellationRequested)
                {
                    group.Add(next);
                }
            }

            if (group.Count > 0)
            {
                await CommitAsync(group).ConfigureAwait(false);
            }
        }
    }

    private async Task CommitAsync(List<Write> group)
    {
        // One deadline covers the whole group, and the work gets this token instead of its
        // caller's, so a caller who gives up does not abort the others' transaction.
        using var deadline = new CancellationTokenSource(SqlOnlineStore.Timeout);
        try
        {
            await using DbConnection connection = await open(deadline.Token).ConfigureAwait(false);
            await using DbTransaction tx = await connection.BeginTransactionAsync(deadline.Token).ConfigureAwait(false);
            foreach (Write write in group)
            {
                await tx.SaveAsync("one_write", deadline.Token).ConfigureAwait(false);
                try
                {
                    await write.RunAsync(connection, tx, deadline.Token).ConfigureAwait(false);
                    await tx.ReleaseAsync("one_write", deadline.Token).ConfigureAwait(false);
                }
                catch (DbException e)
                {
                    // Rolling back to a savepoint leaves it open, so it is released as well before
                    // the next write reuses the name.
                    await tx.RollbackAsync("one_write", deadline.Token).ConfigureAwait(false);
                    await tx.ReleaseAsync("one_write", deadline.Token).ConfigureAwait(false);
                    write.Fault = e;
                }
            }

            await tx.CommitAsync(deadline.Token).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // A failed commit, or an exception other than DbException from one write, ends here:
            // the transaction is disposed uncommitted and the whole group gets this exception,
            // even writes that had run well.
            foreach (Write write in group)
            {
                write.Fail(e);
            }

            return;
        }

        foreach (Write write in group)
        {
            write.Finish();
        }
    }

    private abstract class Write(CancellationToken cancel)
    {
        public CancellationToken Cancel { get; } = cancel;

        public Exception? Fault { get; set; }

        public abstract Task RunAsync(DbConnection connection, DbTransaction tx, CancellationToken cancel);

        public abstract void Finish();

        public abstract void Fail(Exception e);
    }

    private sealed class Write<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancel) : Write(cancel)
    {
        private T? result;

        /// <summary>
        /// Continuations run elsewhere, so a caller's code cannot hold up the writer loop inside
        /// Finish or Fail.
        /// </summary>
        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override async Task RunAsync(DbConnection connection, DbTransaction tx, CancellationToken cancel) =>
            result = await work(connection, tx, cancel).ConfigureAwait(false);

        public override void Finish()
        {
            if (Fault != null)
            {
                Done.TrySetException(Fault);
            }
            else
            {
                Done.TrySetResult(result!);
            }
        }

        public override void Fail(Exception e) => Done.TrySetException(e);
    }
}
