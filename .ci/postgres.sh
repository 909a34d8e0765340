#!/usr/bin/env bash
# Installs Debian's PostgreSQL (when missing), starts a cluster of its own for the tests, creates the test
# role and database, and prints the connection string as an export line:
#
#   eval "$(bash .ci/postgres.sh)"      # sets PURRCANA_TEST_POSTGRES for the server tests and the benchmark
#   . .ci/postgres.sh                   # the same, when sourced
#
# Everything but that line goes to standard error. Safe to run as root (the server itself runs as the
# postgres user, through pg_ctlcluster) and safe to run again (an existing cluster is reused).
if [ "${BASH_SOURCE[0]}" != "$0" ]; then
    # Sourced: run as a child (so its shell options stay out of the caller's shell) and export its answer here.
    _purrcana_pg="$(bash "${BASH_SOURCE[0]}")" && eval "$_purrcana_pg"
    _purrcana_rc=$?
    unset _purrcana_pg
    return $_purrcana_rc
fi
set -euo pipefail

PG_CLUSTER="${PG_CLUSTER:-purrcana}"
PG_PORT="${PG_PORT:-55432}"
PG_USER="${PG_USER:-purrcana}"
PG_PASSWORD="${PG_PASSWORD:-purrcana}"
PG_DATABASE="${PG_DATABASE:-purrcana_test}"

log() { echo "postgres.sh: $*" >&2; }

if ! ls /usr/lib/postgresql/*/bin/postgres >/dev/null 2>&1; then
    log "installing Debian's postgresql"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >&2
    apt-get install -y -qq postgresql >&2
fi

PG_VERSION="$(ls /usr/lib/postgresql | sort -V | tail -n 1)"

if ! pg_lsclusters -h | awk '{print $1" "$2}' | grep -qx "$PG_VERSION $PG_CLUSTER"; then
    log "creating cluster $PG_VERSION/$PG_CLUSTER on port $PG_PORT"
    pg_createcluster --port "$PG_PORT" "$PG_VERSION" "$PG_CLUSTER" -- --auth-local=peer --auth-host=scram-sha-256 >&2
fi

# Every server test opens a service with its own connection pool, and test classes run side by side:
# the default of 100 connections runs out ("remaining connection slots are reserved").
PG_MAX_CONNECTIONS="${PG_MAX_CONNECTIONS:-500}"
if [ "$(pg_conftool "$PG_VERSION" "$PG_CLUSTER" show max_connections 2>/dev/null | awk '{print $3}')" != "$PG_MAX_CONNECTIONS" ]; then
    log "setting max_connections = $PG_MAX_CONNECTIONS"
    pg_conftool "$PG_VERSION" "$PG_CLUSTER" set max_connections "$PG_MAX_CONNECTIONS" >&2
    if pg_lsclusters -h | awk -v v="$PG_VERSION" -v c="$PG_CLUSTER" '$1==v && $2==c {print $4}' | grep -qx online; then
        pg_ctlcluster "$PG_VERSION" "$PG_CLUSTER" restart >&2
    fi
fi

if ! pg_lsclusters -h | awk -v v="$PG_VERSION" -v c="$PG_CLUSTER" '$1==v && $2==c {print $4}' | grep -qx online; then
    log "starting cluster $PG_VERSION/$PG_CLUSTER"
    pg_ctlcluster "$PG_VERSION" "$PG_CLUSTER" start >&2
fi

PORT="$(pg_lsclusters -h | awk -v v="$PG_VERSION" -v c="$PG_CLUSTER" '$1==v && $2==c {print $3}')"
psql_admin() { runuser -u postgres -- psql --port "$PORT" -v ON_ERROR_STOP=1 -qAt "$@"; }

for _ in $(seq 1 30); do
    psql_admin -c 'SELECT 1' >/dev/null 2>&1 && break
    sleep 1
done

if [ "$(psql_admin -c "SELECT 1 FROM pg_roles WHERE rolname = '$PG_USER'")" != "1" ]; then
    psql_admin -c "CREATE ROLE $PG_USER LOGIN PASSWORD '$PG_PASSWORD'" >&2
fi
if [ "$(psql_admin -c "SELECT 1 FROM pg_database WHERE datname = '$PG_DATABASE'")" != "1" ]; then
    psql_admin -c "CREATE DATABASE $PG_DATABASE OWNER $PG_USER" >&2
fi

PURRCANA_TEST_POSTGRES="Host=127.0.0.1;Port=$PORT;Username=$PG_USER;Password=$PG_PASSWORD;Database=$PG_DATABASE"
export PURRCANA_TEST_POSTGRES
log "ready: PostgreSQL $PG_VERSION on 127.0.0.1:$PORT, database $PG_DATABASE"
echo "export PURRCANA_TEST_POSTGRES='$PURRCANA_TEST_POSTGRES'"
